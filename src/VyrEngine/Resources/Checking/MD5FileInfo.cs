namespace VyrEngine;

/// <summary>A file that waits to be checked against an MD5.</summary>
public struct MD5FileInfo
{
    public string Md5;
    public string FilePath;

    /// <summary>For the owner's own use.</summary>
    public string? Name;
    public Action<bool>? Callback;
    public bool Result;

    /// <summary>Gets the digest found besides the verdict.</summary>
    internal Action<bool, string>? Verdict;

    /// <summary>The frame in which the file was given to the checker.</summary>
    internal int Frame;
}
