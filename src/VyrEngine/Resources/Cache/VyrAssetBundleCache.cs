using System.Globalization;
using System.Text;

namespace VyrEngine;

/// <summary>Every bundle in use and every registered asset, with the timed collection that frees what nobody needs.</summary>
public partial class VyrAssetBundleCache
{
    public const float GC_INTERVAL_TIME = 30;
    public const float GC_INTERVAL_MEMORY_TIME = 5;
    public const float GC_INTERVAL_QUICK_RELEASE_TIME = 1;

    private const float BytesPerMegabyte = 1024 * 1024;

    private readonly Dictionary<string, VyrBundleResource> cachedBundles = [];
    private readonly Dictionary<string, VyrAsset> addedAssets = [];
    private int cachedSize;
    private int preferedCacheSize = 16 * 1024 * 1024;
    private float minimalGCInterval = GC_INTERVAL_TIME;
    private float lastGCTime;
    private float lastQickTime;
    private readonly List<VyrBundleResource> bundleCanRelease = [];

    // Bundles whose requests were withdrawn before they arrived.
    private readonly List<VyrBundleResource> bundleQuickRelease = [];

    /// <summary>In bytes. Like the preferred size, it is only reported.</summary>
    public int CachedSize => cachedSize;

    public int PreferedCacheSize
    {
        get => preferedCacheSize;
        set => preferedCacheSize = value;
    }

    /// <summary>The seconds between two sweeps.</summary>
    public float MinimalGCInterval => minimalGCInterval;

    public int CachedBundleCount => cachedBundles.Count;

    internal static float CollectionInterval => VyrCore.IsLowMemoryMod ? GC_INTERVAL_MEMORY_TIME : GC_INTERVAL_TIME;

    public VyrBundleResource? this[string bundleName] => cachedBundles.GetValueOrDefault(bundleName);

    public bool HasLoadedAsset(string asset) => BundleOfAsset(asset)?.ContainsAsset(asset) == true || addedAssets.ContainsKey(asset);

    /// <summary>Hands out an asset that is loaded or registered; false when it is neither.</summary>
    public bool GetAssetInCache(string name, Action<string, HostObject?>? callback, LoadPriority priority, ECacheType type)
    {
        if (BundleOfAsset(name)?[name] is { } loaded)
        {
            loaded.GetAsset(callback, priority);
            return true;
        }

        if (!addedAssets.TryGetValue(name, out var registered)) return false;
        registered.GetAsset(callback, priority);
        if (type > registered.CacheTimeType) registered.CacheTimeType = type;
        return true;
    }

    /// <summary>Registers an asset without a bundle, releasing the one that had the name.</summary>
    public void AddAsset(string name, VyrAsset asset)
    {
        addedAssets.GetValueOrDefault(name)?.ReleaseAsset(withAsset: true);
        addedAssets[name] = asset;
    }

    /// <summary>Takes back an object, or withdraws the whole request while the asset is not loaded; false without its bundle.</summary>
    public bool ReleaseAssetReference(string name, HostObject? obj)
    {
        if (BundleOfAsset(name) is not { } bundle) return false;
        if (bundle[name] is { } asset) asset.ReleaseAssetReference(obj);
        else bundle.ReleaseAssetRequest(name);
        return true;
    }

    /// <summary>Enters a bundle resource, unless a loaded one has its name.</summary>
    public bool CacheAssetBundle(VyrBundleResource bundle)
    {
        if (this[bundle.Name] is { IsLoaded: true }) return false;
        cachedBundles[bundle.Name] = bundle;
        UpdateAssetBundle(bundle);
        return true;
    }

    /// <summary>Accounts for a bundle that has been loaded, once however often it is told.</summary>
    public void UpdateAssetBundle(VyrBundleResource bundle)
    {
        if (!bundle.IsLoaded) return;
        Account(bundle, bundle.Size);
        bundle.Touch();
    }

    public void AddQuickRelease(VyrBundleResource bundle) => AddOnce(bundleQuickRelease, bundle);

    public void AddRelease(VyrBundleResource bundle) => AddOnce(bundleCanRelease, bundle);

    /// <summary>One step of the collection: frees at most one bundle, and sweeps when that is due.</summary>
    /// <param name="suppress">Forces a sweep and frees all that it finds.</param>
    public void DoGC(bool suppress)
    {
        if (bundleCanRelease.Count > 0) ClearFirstListed();
        checkQuickRlease();

        minimalGCInterval = CollectionInterval;
        if (!suppress && HostTime.RealSinceStart - lastGCTime <= minimalGCInterval) return;

        foreach (var bundle in cachedBundles.Values)
        {
            bundle.Release(suppress);
            if (bundle.CanRelease) AddRelease(bundle);
        }

        while (suppress && bundleCanRelease.Count > 0) ClearFirstListed();
        lastGCTime = HostTime.RealSinceStart;
    }

    public void ForceGC() => DoGC(suppress: true);

    /// <summary>Lets every bundle that no other depends on give up its unused assets. No bundle is freed, so the answer is false.</summary>
    public bool ReleaseCacheHasNoReference()
    {
        foreach (var bundle in cachedBundles.Values)
        {
            if (!bundle.HasReference) bundle.Release(onLevel: false);
        }
        return false;
    }

    /// <summary>A report of the bundles, largest first, each followed by those that depend on it.</summary>
    public string DumpCacheInfo()
    {
        var report = new StringBuilder($"Current Cache:{Megabytes(cachedSize)}\nCached Bundles:{CachedBundleCount}\n");
        foreach (var bundle in cachedBundles.Values.OrderByDescending(bundle => bundle.Size))
        {
            report.Append(Describe(bundle));
            report.AppendJoin("", bundle.ReferencedBy.Select(referrer => $"    -{referrer.Name}  {Megabytes(referrer.Size)}\n"));
        }
        return report.ToString();
    }

    internal VyrBundleResource? BundleOfAsset(string asset) => this[VyrCore.ResMgrImp.GetBundleName(asset)];

    internal void Remove(VyrBundleResource bundle)
    {
        Account(bundle, 0);
        bundleCanRelease.Remove(bundle);
        bundleQuickRelease.Remove(bundle);
        if (this[bundle.Name] == bundle) cachedBundles.Remove(bundle.Name);
    }

    private void checkQuickRlease()
    {
        if (HostTime.RealSinceStart - lastQickTime <= GC_INTERVAL_QUICK_RELEASE_TIME) return;
        lastQickTime = HostTime.RealSinceStart;

        for (int i = bundleQuickRelease.Count - 1; i >= 0; i--)
        {
            var bundle = bundleQuickRelease[i];
            if (bundle.IsNotRequire && !bundle.IsResourceCallback)
            {
                bundle.Release(onLevel: false);
                if (!bundle.CanRelease) continue;
                AddRelease(bundle);
            }
            bundleQuickRelease.RemoveAt(i);
        }
    }

    private void ClearFirstListed()
    {
        var bundle = bundleCanRelease[0];
        bundleCanRelease.RemoveAt(0);
        if (bundle.CanRelease) bundle.clear();
    }

    private void Account(VyrBundleResource bundle, int size)
    {
        cachedSize += size - bundle.AccountedSize;
        bundle.AccountedSize = size;
    }

    private static void AddOnce(List<VyrBundleResource> list, VyrBundleResource bundle)
    {
        if (list.FindElemIndex(bundle.Name, static (listed, name) => listed.Name == name) < 0) list.Add(bundle);
    }

    private static string Describe(VyrBundleResource bundle) =>
        $"AssetBundle:{bundle.Name} Size:{Megabytes(bundle.Size)} CanRelease:{bundle.CanRelease} AssetCount:{bundle.AssetCount}"
        + $" HasAssetBundle:{bundle.IsLoaded} ReferenceCount:{bundle.ReferencedBy.Count}"
        + $" SurvivalTimeExpired:{bundle.SurvivalTimeExpired} IsSceneBundle:{bundle.IsSceneBundle}\n";

    private static string Megabytes(int bytes) => (bytes / BytesPerMegabyte).ToString("0.##MB", CultureInfo.InvariantCulture);
}
