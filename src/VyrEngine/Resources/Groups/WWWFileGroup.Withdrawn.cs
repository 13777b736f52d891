namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class WWWFileGroup
{
    /// <summary>
    /// The request for a file, to which the caller adds its callbacks; the callback and the flags given here are not used.
    /// </summary>
    public Resource? loadFile<T>(string? name, Action<string, T>? func, bool fromWeb, bool fromStream, string? relatPath) =>
        string.IsNullOrEmpty(name) ? null : Request(name, VyrLoadType.Byte, relatPath);
}
