namespace VyrEngine;

/// <summary>Everyone who waits for one asset of a bundle.</summary>
public class AssetRequestInfo
{
    /// <summary>A <see cref="LoadPriority"/>.</summary>
    public int Priority;
    public ECacheType CacheType;

    /// <summary>The load, once it runs in the background.</summary>
    public AssetRequest? Request;
    public string AssetName = "";
    public VyrBundleResource? Bundlesource;

    /// <summary>In the order of their arrival. A request that only warms the cache is listed as null.</summary>
    public readonly LinkedList<Action<string, HostObject?>?> Callback = [];

    public void OnFinish() => Bundlesource?.AddAsset(AssetName, Request?.Asset, CacheType);

    public void Dispose()
    {
        Priority = 0;
        CacheType = ECacheType.AutoDestroy;
        Request = null;
        Bundlesource = null;
        Callback.Clear();
    }
}
