namespace VyrEngine;

/// <summary>The records of all known bundles, in the order of their registration.</summary>
public partial class ResBundleList : ResComponent
{
    private readonly List<VyrBundle> mListBundle = [];
    private readonly Dictionary<string, VyrBundle> mDicBundle = [];

    /// <summary>The record of the name; one that already exists keeps its size.</summary>
    public VyrBundle RegisterBundleIdx(string bundleName, int size)
    {
        if (mDicBundle.TryGetValue(bundleName, out var bundle)) return bundle;
        bundle = new VyrBundle(bundleName, size);
        mListBundle.Add(bundle);
        mDicBundle.Add(bundleName, bundle);
        return bundle;
    }

    public VyrBundle? GetBundle(string name) => mDicBundle.GetValueOrDefault(name);

    public VyrBundle? GetBundleByIndex(int index) => mListBundle.ElementAtOrDefault(index);

    public int GetCount() => mListBundle.Count;

    public List<VyrBundle> GetBundleByBeginName(string prefix) =>
        mListBundle.FindAll(bundle => bundle.mName.StartsWith(prefix, StringComparison.Ordinal));

    public void UnRegisterByBundleName(string name)
    {
        if (mDicBundle.Remove(name, out var bundle)) mListBundle.Remove(bundle);
    }
}
