namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class AndroidHttpInterface
{
    /// <summary>Does nothing: the plug-in's log is switched off.</summary>
    public void OnLogCallback(string? message) { }
}
