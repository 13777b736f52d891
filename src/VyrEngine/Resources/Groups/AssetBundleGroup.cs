/*
 * Answers an asset request from the shared bundle cache first, then from the game's own hook, and
 * last by loading the bundle that the name maps to. A bundle that is not loaded gets one request
 * in this group, which later callers join while its callbacks have not run. On arrival the request
 * hands the bundle to the cache manager through OnLoadAssetBundle, which subclasses override to
 * route it elsewhere. Assets live in the shared cache, not in the base class's table, so the
 * lookups and releases here are overridden to go there.
 */
namespace VyrEngine;

/// <summary>Serves assets and bundles out of the bundle cache, and loads the bundles that it lacks.</summary>
public class AssetBundleGroup : ResTypeGroup
{
    protected readonly VyrAssetBundleCacheManager cacheMgr = VyrAssetBundleCacheManager.Instance;

    public void GetAsset(string? name, Action<string, HostObject?>? callback, LoadPriority priority, ECacheType type)
    {
        // An empty name ends here without a callback, and so does an unknown one below, after an
        // error is logged.
        if (string.IsNullOrEmpty(name) || GetAssetInCache(name, callback, priority, type) || GetAssetFromGame(name, callback)) return;

        string bundleName = VyrCore.ResMgrImp.GetBundleName(name);
        if (bundleName.Length == 0)
        {
            ResLog.Error("Asset not found: " + name);
            return;
        }

        var bundle = cacheMgr.GetOrAddBundleResource(bundleName);
        // The latest priority overwrites the earlier one even if lower, whereas a request in
        // flight is only ever raised.
        bundle.Priority = (int)priority;
        if (!bundle.IsLoaded) RequestBundle(bundleName, priority);
        bundle.AddRequestAsset(name, callback, type);
    }

    public bool GetAssetInCache(string name, Action<string, HostObject?>? callback, LoadPriority priority, ECacheType type) =>
        cacheMgr.Cache.GetAssetInCache(name, callback, priority, type);

    /// <summary>OK when the bundle is loaded and the callback has run; else Wait.</summary>
    public ResourceState PreloadBundle(
        string bundleName, Action<string, ContentBundle?>? callback, LoadPriority priority, bool dependencyResource = false)
    {
        var bundle = cacheMgr.GetOrAddBundleResource(bundleName);
        if (bundle.IsLoaded)
        {
            // Here the callback runs before the method returns, so callers must be ready for it at
            // once.
            callback?.Invoke(bundleName, bundle.AssetBundle);
            return ResourceState.OK;
        }

        RequestBundle(bundleName, priority, dependencyResource);
        cacheMgr.AddCallbackToDic(bundleName, callback);
        return ResourceState.Wait;
    }

    public void EnsureDependencies(string name)
    {
        var resources = VyrCore.ResMgrImp;
        // Nothing is requested for a name without a bundle record or for a bundle that is already
        // loaded.
        if (resources.Manager.GetBundle(resources.GetBundleName(name)) is not { } bundle || IsBundleCached(bundle.mName)) return;
        foreach (string dependency in bundle.DependsOn)
        {
            if (resources.Manager.GetBundle(dependency) != null) PreloadBundle(dependency, null, LoadPriority.Default);
        }
    }

    public override Resource CreateResource(string name, LoadPriority priority)
    {
        var resource = base.CreateResource(name, priority);
        // Subscribed before the request is queued; the call is virtual, so a subclass's override
        // receives the bundle.
        resource.AddGotBundleCallback(OnLoadAssetBundle);
        resource.Loader.mLoadType = VyrLoadType.AssetBundle;
        return resource;
    }

    public virtual void OnLoadAssetBundle(string name, ContentBundle? bundle) => cacheMgr.OnLoadAssetBundle(name, bundle);

    public override VyrAsset SetAsset(string name, HostObject? obj, string? bundleName)
    {
        var asset = cacheMgr.OnGotAsset(name, obj, bundleName);
        // Persistent keeps a registered object from being released by time.
        asset.CacheTimeType = ECacheType.Persistent;
        cacheMgr.Cache.AddAsset(name, asset);
        return asset;
    }

    public override bool HasLoaded(string name) => cacheMgr.Cache.HasLoadedAsset(name);

    /// <summary>
    /// An entry exists from the first request on, so its presence alone does not mean that the
    /// bundle is loaded.
    /// </summary>
    public bool IsBundleCached(string name) => cacheMgr.Cache[name] is { IsLoaded: true };

    public override bool ResetBundleType(string name)
    {
        var bundle = cacheMgr.Cache[name];
        bundle?.ResetBundleType();
        return bundle != null;
    }

    public override bool ReleaseAssetReference(string name, HostObject? obj) => cacheMgr.Cache.ReleaseAssetReference(name, obj);

    public void ReleaseAssetCallback(string name, Action<string, HostObject?>? func) => cacheMgr.RemoveAssetLoadCallback(name, func);

    public int GetCacheSize() => cacheMgr.Cache.CachedSize;

    public int GetPreferedCacheSize() => cacheMgr.Cache.PreferedCacheSize;

    public void SetPreferedCacheSize(int size) => cacheMgr.Cache.PreferedCacheSize = size;

    public int GetCacheCount() => cacheMgr.Cache.CachedBundleCount;

    public string DumpCacheInfo() => cacheMgr.Cache.DumpCacheInfo();

    public void ForceGCCache() => cacheMgr.Cache.ForceGC();

    /// <summary>The bundle's request in flight, made and queued if there is none, at <paramref name="priority"/> or higher.</summary>
    protected Resource RequestBundle(string bundleName, LoadPriority priority, bool dependencyResource = false)
    {
        // Only this group's requests are searched. A joined request keeps its own dependency flag,
        // since the argument applies to new ones alone.
        if (FindJoinable(bundleName) is not { } resource)
        {
            resource = CreateResource(bundleName, priority);
            resource.DependencyResource = dependencyResource;
            resource.LoadRes();
        }

        // With numeric priorities, a request at 5 joined at 3 stays at 5, and joined at 8 rises to
        // 8.
        if (resource.Loader.mPriority < (int)priority) VyrCore.ResMgrImp.Manager.VyrLoaderMgr.SetLoaderPriority(resource.Loader, priority);
        return resource;
    }

    private bool GetAssetFromGame(string name, Action<string, HostObject?>? callback)
    {
        var supplied = CoreDelegate.LoadAsset?.Invoke(name);
        if (supplied == null) return false;
        // The count starts at 1 for the caller being served, and the asset has no bundle name
        // because none supplied it.
        SetAsset(name, supplied, null).Reference = 1;
        callback?.Invoke(name, VyrAsset.InstanceAsset(supplied, name));
        return true;
    }
}
