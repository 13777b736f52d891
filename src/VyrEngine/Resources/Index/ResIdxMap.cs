namespace VyrEngine;

/// <summary>Tells which bundle holds each asset.</summary>
public class ResIdxMap : ResComponent
{
    private const int ExpectedAssets = 10_000;

    private readonly Dictionary<string, string> mDicIntIdx = new(ExpectedAssets);

    /// <summary>The first registration of an asset stays; a second is logged.</summary>
    public void RegResIdx(string assetname, string bundlename)
    {
        if (mDicIntIdx.TryAdd(assetname, bundlename)) return;
        string existing = mDicIntIdx[assetname];
        if (Application.Platform == HostPlatform.WindowsEditor)
        {
            HostConsole.Log($"-><color=#FF4040>重复资源:</color>{assetname} of {bundlename} is already in {existing}");
        }
        else
        {
            ResLog.Error($"ResIdxMap:{assetname} is already in {existing}  From : {bundlename}");
        }
    }

    /// <summary>Empty for an asset that is not indexed.</summary>
    public string GetBundleName(string? assetname) =>
        assetname != null && mDicIntIdx.TryGetValue(assetname, out string? bundle) ? bundle : "";

    public void UnRegisterByAssetName(string assetname) => mDicIntIdx.Remove(assetname);
}
