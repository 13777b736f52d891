namespace VyrEngine;

/// <summary>A bundle in the cache: its loaded assets, the requests that wait for others, and the bundles that it needs or serves.</summary>
public partial class VyrBundleResource(VyrBundle bundleInfo)
{
    /// <summary>The seconds that a bundle stays after its creation or arrival at the least.</summary>
    public const float MinimalSurvivalTime = 3;

    private readonly HashSet<VyrBundleResource> referencedBy = [];
    private readonly List<VyrBundleResource> dependsOn = [];
    private readonly Dictionary<string, VyrAsset> loadedAssets = [];
    private readonly List<VyrAsset> assetList = [];
    private bool mReleased;
    private float hitTime = HostTime.RealSinceStart;
    private bool mIsResourceCallback;
    private ContentBundle? bundle;
    private ECacheType mAssetCacheType;

    public readonly VyrBundle BundleInfo = bundleInfo;

    /// <summary>The <see cref="LoadPriority"/> of the latest asset request.</summary>
    public int Priority;

    /// <summary>The scene group holds the bundle, so the collection leaves it alone.</summary>
    public bool IsSceneBundle;

    public string Name => BundleInfo.mName;

    /// <summary>The record's size, doubled while the bundle is loaded.</summary>
    public int Size => IsLoaded ? 2 * BundleInfo.Size : BundleInfo.Size;

    public ContentBundle? AssetBundle => bundle;

    public int AssetCount => assetList.Count;

    /// <summary>The bundles that depend on this one.</summary>
    public IReadOnlySet<VyrBundleResource> ReferencedBy => referencedBy;

    public bool HasReference => referencedBy.Count > 0;

    public bool Released => mReleased;

    /// <summary>Whether the load of the bundle has ended, well or not.</summary>
    public bool IsResourceCallback => mIsResourceCallback;

    public float HitTime => hitTime;

    public bool SurvivalTimeExpired => HostTime.RealSinceStart - hitTime > MinimalSurvivalTime;

    public bool IsNotRequire =>
        !IsSceneBundle && !BundleInfo.BundlePersistent && !HasReference && assetList.Count == 0 && requestList.Count == 0;

    public bool CanRelease => IsNotRequire && SurvivalTimeExpired;

    internal bool IsLoaded => bundle != null;

    /// <summary>The bytes that the cache has counted for this bundle.</summary>
    internal int AccountedSize { get; set; }

    private static VyrAssetBundleCacheManager Manager => VyrAssetBundleCacheManager.Instance;

    public VyrAsset? this[string name] => loadedAssets.GetValueOrDefault(name);

    public bool ContainsAsset(string name) => loadedAssets.ContainsKey(name);

    public VyrBundleResource[] TestArr() => [.. referencedBy];

    public void Touch() => hitTime = HostTime.RealSinceStart;

    public void AddDependency(VyrBundleResource other)
    {
        if (other.referencedBy.Add(this)) dependsOn.Add(other);
    }

    public void ResetBundleType()
    {
        mAssetCacheType = ECacheType.AutoDestroy;
        foreach (var asset in assetList) asset.CacheTimeType = ECacheType.AutoDestroy;
    }

    /// <summary>Gives up whatever is no longer needed of the bundle.</summary>
    public void Release(bool onLevel)
    {
        if (mReleased) return;
        relasePersistentBundle();
        releaseAutoAsset(onLevel);
    }

    public void releaseAutoAsset(bool onLevel)
    {
        if (mAssetCacheType < ECacheType.ReloadDestroy) ReleaseAsset(onLevel);
    }

    /// <summary>Forgets the assets that nobody holds and whose time has come.</summary>
    public void ReleaseAsset(bool onLevel)
    {
        for (int i = assetList.Count - 1; i >= 0; i--)
        {
            var asset = assetList[i];
            if (!asset.CanRelease(onLevel)) continue;
            asset.ReleaseAsset(withAsset: false);
            loadedAssets.Remove(asset.mName);
            assetList.RemoveAt(i);
        }
    }

    /// <summary>Closes the file of a bundle whose assets are all loaded and are kept for good.</summary>
    public void relasePersistentBundle()
    {
        if (mAssetCacheType >= ECacheType.ReloadDestroy && IsLoaded && HoldsEveryAsset()) QuickReleaseBundle();
    }

    /// <summary>Unloads the bundle together with its assets.</summary>
    public void ReleaseAssetBundle() => Unload(destroyAssets: true);

    /// <summary>Unloads the bundle and keeps its assets.</summary>
    public void QuickReleaseBundle() => Unload(destroyAssets: false);

    /// <summary>Frees everything, takes the bundle out of the cache and cancels its load if that still runs.</summary>
    public void clear()
    {
        // By now another bundle resource may have the name, whose load must go on.
        if (mReleased) return;

        while (requestList.Count > 0) DropRequest(requestList.Count - 1);
        assetList.Clear();
        loadedAssets.Clear();
        ReleaseAssetBundle();
        DropDependencies();
        mAssetCacheType = ECacheType.AutoDestroy;
        mReleased = true;
        Manager.Cache.Remove(this);
        if (!mIsResourceCallback) VyrCore.ResMgrImp.Manager.RemoveResource(Name);
        mIsResourceCallback = false;
    }

    private bool HoldsEveryAsset()
    {
        if (loadedAssets.Count < BundleInfo.Files.Count) return false;
        foreach (string name in BundleInfo.Files)
        {
            if (!ContainsAsset(name)) return false;
        }
        return true;
    }

    private void Unload(bool destroyAssets)
    {
        if (bundle != null) bundle.Unload(destroyAssets);
        bundle = null;
    }

    private void DropDependencies()
    {
        foreach (var dependency in dependsOn) dependency.referencedBy.Remove(this);
        dependsOn.Clear();
        if (HasReference) HostConsole.Warning($"Releasing bundle {Name} while still referenced by {referencedBy.Count} other bundles");
        referencedBy.Clear();
    }
}
