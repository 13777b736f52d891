namespace VyrEngine;

/// <summary>A set of bundles and files, each with its size in bytes.</summary>
public class ProgressResList : ResComponent
{
    private const string EmptyNameError = " ResList:AddBundle name can't empty";

    private static readonly Dictionary<string, long> mFileSizeMap = [];

    protected readonly OrderedDictionary<string, long> mListRes = [];

    static ProgressResList() => StaticState.OnReset(mFileSizeMap.Clear);

    /// <summary>Tracks a bundle and those it directly depends on; any other name is tracked as a file. The asset does not matter.</summary>
    public void AddBundle(string? name, string? asset)
    {
        if (string.IsNullOrEmpty(name) || ResourceMgr.GetBundle(name) is not { } bundle)
        {
            AddWWW(name, 0);
            return;
        }

        if (!mListRes.TryAdd(name, bundle.Size)) return;
        foreach (string dependency in bundle.DependsOn)
        {
            if (ResourceMgr.GetBundle(dependency) is { } needed) mListRes.TryAdd(dependency, needed.Size);
        }
    }

    /// <summary>Tracks a file; a size given to <see cref="AddResSize"/> wins over <paramref name="size"/>.</summary>
    public void AddWWW(string? name, long size)
    {
        if (string.IsNullOrEmpty(name)) ResLog.Error(EmptyNameError);
        else mListRes.TryAdd(name, mFileSizeMap.GetValueOrDefault(name, size));
    }

    public void AddAsset(string name)
    {
        if (ResourceMgr.GetBundleName(name) is { Length: > 0 } bundle) AddBundle(bundle, name);
    }

    public void AddResSize(string name, long size) => mFileSizeMap[name] = size;

    public virtual void Clear() => mListRes.Clear();
}
