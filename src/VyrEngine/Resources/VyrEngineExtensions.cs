namespace VyrEngine;

/// <summary>Conveniences on top of <see cref="IProjectResource"/>.</summary>
public static class VyrEngineExtensions
{
    /// <summary>Whether the index names a bundle for the asset.</summary>
    public static bool CheckAssetIsExist(this IProjectResource resMgr, string? assetName) =>
        !string.IsNullOrEmpty(resMgr.GetBundleName(assetName));

    /// <summary>Like <see cref="IProjectResource.GetAsset"/>, but a name outside the index is called back at once, with null.</summary>
    public static void GetAssetForceCallback(
        this IProjectResource resMgr,
        string? assetName,
        Action<string, HostObject?>? callback,
        LoadPriority priority = LoadPriority.Default,
        ECacheType cacheType = ECacheType.AutoDestroy)
    {
        if (resMgr.CheckAssetIsExist(assetName))
        {
            resMgr.GetAsset(assetName, callback, priority, cacheType);
            return;
        }

        VyrUtility.Error("资源 '{0}' 加载失败。", assetName ?? "");
        callback?.Invoke(assetName!, null);
    }

    /// <summary>
    /// Like <see cref="GetAssetForceCallback"/>, but also finds what the game registered or supplies through its hook, outside the index.
    /// </summary>
    internal static void GetAssetOrNull(
        this IProjectResource resMgr, string name, Action<string, HostObject?> callback, LoadPriority priority = LoadPriority.Default)
    {
        resMgr.GetAsset(name, callback, priority, ECacheType.AutoDestroy);
        if (!resMgr.IsServed(name)) callback(name, null);
    }

    /// <summary>Whether a request that was just made for the name has been answered, or has a source that can answer it.</summary>
    internal static bool IsServed(this IProjectResource resMgr, string name) =>
        resMgr.CheckAssetIsExist(name) || VyrCore.ResMgrImp.Manager.AssetBundleGroup.HasLoaded(name);
}
