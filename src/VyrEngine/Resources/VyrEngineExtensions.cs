namespace VyrEngine;

/// <summary>Conveniences on top of <see cref="IProjectResource"/>.</summary>
public static class VyrEngineExtensions
{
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
}
