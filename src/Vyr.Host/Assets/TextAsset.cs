using System.Text;

namespace Vyr.Host;

/// <summary>A content file as it was written, readable as bytes or as text.</summary>
public sealed class TextAsset(byte[] bytes) : HostObject
{
    /// <summary>The text, stored as UTF-8 without a byte-order mark.</summary>
    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text))
    {
    }

    /// <summary>The file's bytes as they were written.</summary>
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes read as UTF-8, without a byte-order mark and with the line ends untouched.</summary>
    public string Text => field ??= Encoding.UTF8.GetString(WithoutByteOrderMark(Bytes).Span);

    internal static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0);
}
