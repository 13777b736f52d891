namespace VyrEngine;

/// <summary>A set of bundles and files, each with its size in bytes.</summary>
public partial class ProgressResList : ResComponent
{
    private const string EmptyNameError = " ResList:AddBundle name can't empty";

    private static readonly Dictionary<string, long> mFileSizeMap = [];

    protected readonly OrderedDictionary<string, long> mListRes = [];

    static ProgressResList() => StaticState.OnReset(mFileSizeMap.Clear);

    /// <summary>Tracks a file; a size given to <see cref="AddResSize"/> wins over <paramref name="size"/>.</summary>
    public void AddWWW(string? name, long size)
    {
        if (string.IsNullOrEmpty(name)) ResLog.Error(EmptyNameError);
        else mListRes.TryAdd(name, mFileSizeMap.GetValueOrDefault(name, size));
    }

    public void AddAsset(string name)
    {
        if (VyrCore.ResMgrImp.GetBundleName(name) is { Length: > 0 } bundle) AddBundle(bundle, name);
    }

    public void AddResSize(string name, long size) => mFileSizeMap[name] = size;

    public virtual void Clear() => mListRes.Clear();
}
