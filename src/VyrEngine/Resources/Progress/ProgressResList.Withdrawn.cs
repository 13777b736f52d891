namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class ProgressResList
{
    /// <summary>Tracks a bundle and those it directly depends on; any other name is tracked as a file. The asset does not matter.</summary>
    public void AddBundle(string? name, string? asset)
    {
        if (string.IsNullOrEmpty(name) || VyrCore.ResMgrImp.Manager.GetBundle(name) is not { } bundle)
        {
            AddWWW(name, 0);
            return;
        }

        if (!mListRes.TryAdd(name, bundle.Size)) return;
        foreach (string dependency in bundle.DependsOn)
        {
            if (VyrCore.ResMgrImp.Manager.GetBundle(dependency) is { } needed) mListRes.TryAdd(dependency, needed.Size);
        }
    }
}
