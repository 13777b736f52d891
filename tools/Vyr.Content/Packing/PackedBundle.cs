using VyrEngine;

namespace Vyr.Content;

/// <summary>A bundle as it is stored, with what the map says about it.</summary>
public sealed record PackedBundle(string Name, byte[] Bytes, IReadOnlyList<string> Assets, IReadOnlyList<string> Dependencies)
{
    public const string Extension = ".bundle";

    public string Md5 { get; } = SysUtil.GetMD5Str(Bytes);

    /// <summary>The name of the stored file.</summary>
    public string FinalName { get; init; } = SysUtil.GetMD5Str(Bytes) + Extension;
}
