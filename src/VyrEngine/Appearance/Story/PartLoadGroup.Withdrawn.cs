namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class PartLoadGroup
{
    /// <summary>Always false: completion is told through the callbacks.</summary>
    public bool IsAllLoaded => false;
}
