namespace VyrEngine;

/// <summary>Owns the bundle cache, finishes its asset loads, and lets it collect while none is running.</summary>
public partial class VyrAssetBundleCacheManager
{
    private static VyrAssetBundleCacheManager? instance;

    private readonly VyrAssetBundleCache cache = new();
    private readonly List<AssetRequestInfo> assetLoadingQueue = [];
    private readonly Dictionary<string, Action<string, ContentBundle?>> bundleLoadedCallbacks = [];

    static VyrAssetBundleCacheManager() => StaticState.OnReset(() => instance = null);

    /// <summary>The one manager, made at the first use.</summary>
    public static VyrAssetBundleCacheManager Instance => instance ??= new VyrAssetBundleCacheManager();

    /// <summary>The bundles that are loaded or on their way.</summary>
    public VyrAssetBundleCache Cache => cache;

    /// <summary>Delivers the assets whose loads have finished, and lets the cache collect once none is loading.</summary>
    public void Update()
    {
        for (int i = assetLoadingQueue.Count - 1; i >= 0; i--)
        {
            var info = assetLoadingQueue[i];
            if (info.Request is { IsDone: false }) continue;
            assetLoadingQueue.RemoveAt(i);
            info.OnFinish();
        }

        if (assetLoadingQueue.Count == 0) cache.DoGC(suppress: false);
    }

    /// <summary>Enters a new bundle resource in the cache. A name outside the index counts as a bundle without assets.</summary>
    public VyrBundleResource AddBundleResource(string bundlename)
    {
        var resource = new VyrBundleResource(VyrCore.ResMgrImp.Manager.GetBundle(bundlename) ?? new VyrBundle(bundlename, 0));
        cache.CacheAssetBundle(resource);
        return resource;
    }

    public void OnLoadAssetBundle(string name, ContentBundle? bundle)
    {
        var resource = GetOrAddBundleResource(name);
        resource.OnLoadBundle(bundle);
        cache.CacheAssetBundle(resource);
        InvokeBundleLoaded(resource);
    }

    /// <summary>Adds a callback that runs once, when the bundle's load has ended.</summary>
    public void AddCallbackToDic(string name, Action<string, ContentBundle?>? callback)
    {
        if (callback != null) bundleLoadedCallbacks[name] = bundleLoadedCallbacks.GetValueOrDefault(name) + callback;
    }

    public void InvokeBundleLoaded(VyrBundleResource resource)
    {
        if (!bundleLoadedCallbacks.Remove(resource.Name, out var callbacks)) return;
        // One at a time: the loaders of dependent bundles are among them, and would wait for ever behind one that throws.
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
        {
            try
            {
                callback(resource.Name, resource.AssetBundle);
            }
            catch (Exception error)
            {
                HostConsole.Error(error.ToString());
            }
        }
    }

    public bool IsLoadingAsset(string assetName) =>
        assetLoadingQueue.FindElemIndex(assetName, static (info, name) => info.AssetName == name) >= 0;

    public void AddLoadingAsset(AssetRequestInfo info)
    {
        if (!IsLoadingAsset(info.AssetName)) assetLoadingQueue.Add(info);
    }

    /// <summary>Withdraws a callback; a load that nobody waits for any more is abandoned.</summary>
    public void RemoveAssetLoadCallback(string name, Action<string, HostObject?>? func) =>
        cache.BundleOfAsset(name)?.releaseRequest(name, func);

    public void AddQuickReleaseQueue(VyrBundleResource bundle) => cache.AddQuickRelease(bundle);

    public VyrAsset OnGotAsset(string name, HostObject? obj, string? bundleName) => new(obj, name, bundleName);

    internal VyrBundleResource GetOrAddBundleResource(string name) => cache[name] ?? AddBundleResource(name);

    internal void RemoveLoadingAsset(AssetRequestInfo info) => assetLoadingQueue.Remove(info);
}
