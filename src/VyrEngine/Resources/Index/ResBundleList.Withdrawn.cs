namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class ResBundleList
{
    /// <summary>Lists an asset in a record; <paramref name="size"/> is not used.</summary>
    public void RegisterBundleAsset(string asset, VyrBundle bundle, int size) => bundle.Files.Add(asset);
}
