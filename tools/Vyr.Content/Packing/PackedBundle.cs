using System.Security.Cryptography;

namespace Vyr.Content;

/// <summary>A bundle as it is stored, with what the map says about it.</summary>
public sealed record PackedBundle(string Name, byte[] Bytes, IReadOnlyList<string> Assets, IReadOnlyList<string> Dependencies)
{
    public const string Extension = ".bundle";

    public string Md5 { get; } = Md5Of(Bytes);

    /// <summary>The name of the stored file.</summary>
    public string FinalName { get; init; } = Md5Of(Bytes) + Extension;

    private static string Md5Of(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
