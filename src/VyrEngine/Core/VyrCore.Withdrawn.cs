namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrCore
{
    /// <summary>Does nothing: no core service has late work.</summary>
    public void LateUpdate() { }
}
