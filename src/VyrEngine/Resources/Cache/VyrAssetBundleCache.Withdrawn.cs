namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrAssetBundleCache
{
    /// <summary>Does nothing: bundles are released by time, not by level.</summary>
    public void DoGCOnLoadLevel() { }
}
