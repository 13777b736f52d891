namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrQualityMgr
{
    /// <summary>Does nothing: the LOD bias follows the state, not the frame.</summary>
    public void _LodUpdate() { }
}
