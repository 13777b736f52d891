using System.Security.Cryptography;

namespace Vyr.Host;

/// <summary>Writes the body to a file, replacing its content and creating its folder.</summary>
public sealed class FileBodyHandler(string path) : BodyHandler
{
    private readonly Lock gate = new();
    private FileStream? file;
    private IncrementalHash? digest;
    private bool disposed;

    /// <summary>Take the body's MD5 as it is written, so that a check of the file need not read it back.</summary>
    public bool HashesBody { get; init; }

    /// <summary>The MD5 of the whole body in lower-case hexadecimal, once it has all been written; else null.</summary>
    public string? BodyMd5 { get; private set; }

    public override void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            file?.Dispose();
            digest?.Dispose();
            digest = null;
        }
    }

    internal override void Begin(WebRequest request, long length)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Unbuffered, so that a full disk fails the write and never the close.
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            if (HashesBody) digest = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        }
    }

    internal override void Write(ReadOnlySpan<byte> block)
    {
        lock (gate)
        {
            file?.Write(block);
            digest?.AppendData(block);
        }
    }

    internal override void End(bool whole)
    {
        lock (gate)
        {
            if (whole && file != null && digest != null) BodyMd5 = Convert.ToHexStringLower(digest.GetHashAndReset());
        }

        Dispose();
    }
}
