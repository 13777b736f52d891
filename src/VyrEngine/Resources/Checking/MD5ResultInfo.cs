namespace VyrEngine;

/// <summary>A verdict that waits for the main thread.</summary>
public struct MD5ResultInfo
{
    public Action<bool>? Callback;

    /// <summary>Whether the digest matched.</summary>
    public bool Result;

    internal Action<bool, string>? Verdict;

    /// <summary>The digest that the file has; empty when it could not be read.</summary>
    internal string Digest;

    /// <summary>The frame in which the file was given to the checker; the verdict is delivered in a later one.</summary>
    internal int Frame;
}
