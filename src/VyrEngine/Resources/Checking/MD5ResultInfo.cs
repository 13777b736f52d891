namespace VyrEngine;

/// <summary>A verdict that waits for the main thread.</summary>
public struct MD5ResultInfo
{
    public Action<bool>? Callback;

    /// <summary>Whether the digest matched.</summary>
    public bool Result;
}
