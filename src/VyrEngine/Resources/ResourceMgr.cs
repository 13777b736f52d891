namespace VyrEngine;

/// <summary>Holds the components of the resource system and routes each operation to those that it concerns.</summary>
public partial class ResourceMgr : ComponentObject
{
    private static ResourceMgr? resourceMgr;

    private LoadingProgress loadingProgress = null!;
    private AssetBundleGroup abg = null!;
    private SceneBundleGroup sbg = null!;
    private WWWFileGroup wfg = null!;
    private VyrStringDelegate gsd = null!;
    private VyrLoaderMgr glm = null!;
    private VyrMd5CheckMgr md5m = null!;
    private ResBundleList rbl = null!;
    private ResIdxMap rim = null!;
    private BundleRename brn = null!;
    private LocaleResource lr = null!;
    private readonly List<ResTypeGroup> ResGroupList = [];
    private Action? onBundleMapEnd;

    static ResourceMgr() => StaticState.OnReset(() => resourceMgr = null);

    /// <summary>The one manager, made on first use; games may ask it, the engine asks <see cref="VyrCore.ResMgrImp"/>.</summary>
    public static ResourceMgr Instance => resourceMgr ??= new ResourceMgr();

    /// <summary>Whether it has its components, which it has not before <see cref="Start"/>.</summary>
    internal bool IsStarted => rbl != null;

    /// <summary>True once <see cref="LoadBundleMap"/> has succeeded.</summary>
    public bool HasInitialized { get; private set; }

    /// <summary>Sends every new request at the lowest thread priority, as <see cref="LoadPriority.PostLoad"/> requests go.</summary>
    public bool LowAsyncLoadPriority { get; set; }

    /// <summary>True while a scene's bundle is on its way; the bundle cache waits meanwhile.</summary>
    public bool IsLoadingScene => sbg.IsLoading;

    /// <summary>The progress of the loads that are counted, as one fraction weighted by size.</summary>
    public LoadingProgress LoadingProgress => loadingProgress;

    public AssetBundleGroup AssetBundleGroup => abg;

    public SceneBundleGroup SceneBundleGroup => sbg;

    public WWWFileGroup WWWFileGroup => wfg;

    public VyrStringDelegate VyrStringDelegate => gsd;

    /// <summary>The scheduler of the loads, which caps how many run at once.</summary>
    public VyrLoaderMgr VyrLoaderMgr => glm;

    public VyrMd5CheckMgr VyrMd5Task => md5m;

    public ResBundleList ResBundleList => rbl;

    public ResIdxMap ResIdxMap => rim;

    public BundleRename BundleRename => brn;

    public LocaleResource LocaleResource => lr;

    /// <summary>Adds the components in the order of their updates, without starting them.</summary>
    public override void Start()
    {
        loadingProgress = AddComponent<LoadingProgress>();
        abg = AddComponent<AssetBundleGroup>();
        sbg = AddComponent<SceneBundleGroup>();
        wfg = AddComponent<WWWFileGroup>();
        gsd = AddComponent<VyrStringDelegate>();
        glm = AddComponent<VyrLoaderMgr>();
        rbl = AddComponent<ResBundleList>();
        rim = AddComponent<ResIdxMap>();
        brn = AddComponent<BundleRename>();
        lr = AddComponent<LocaleResource>();
        md5m = AddComponent<VyrMd5CheckMgr>();
        ResGroupList.AddRange(abg, sbg, wfg);
    }

    /// <summary>Updates the components, then the bundle cache unless a scene is loading.</summary>
    public override void Update()
    {
        base.Update();
        if (!IsLoadingScene) VyrAssetBundleCacheManager.Instance.Update();
    }

    /// <summary>A level has loaded: each component hears that the last one was left, and each group that this one has come.</summary>
    public void OnEnterScene()
    {
        foreach (var component in GetComponents<ResComponent>())
        {
            component.OnLeaveScene();
            (component as ResTypeGroup)?.OnEnterScene();
        }
    }

    /// <summary>The level is being left: each component hears it, and each group lets go of the bundles that it held.</summary>
    public void OnLeaveScene()
    {
        foreach (var component in GetComponents<ResComponent>())
        {
            component.OnLeaveScene();
            (component as ResTypeGroup)?.ReleaseAssetbundle();
        }
    }

    /// <summary>Stops the components and drops every resource of the groups.</summary>
    public void Destroy()
    {
        OnDestroy();
        foreach (var group in ResGroupList) group.RemoveAllResource();
        ResGroupList.Clear();
    }

    /// <summary>
    /// Reads the installed bundle map again, then calls <paramref name="onLoad"/>; a failure keeps it waiting for the next load.
    /// </summary>
    public void LoadBundleMap(Action? onLoad)
    {
        RemoveAsset(SysConf.BUNDLEMAP_FILE, force: true);
        onBundleMapEnd += onLoad;
        VyrCore.ResMgrImp.GetText(SysConf.BUNDLEMAP_FILE, OnLoadBundleMap);
    }

    /// <summary>After a failure, a missing map or a malformed one, the waiting callbacks stay, for the next load that succeeds.</summary>
    public void OnLoadBundleMap(string name, string? data)
    {
        if (data == null)
        {
            ResLog.Error("load bundlemap failed");
            return;
        }

        try
        {
            brn.Read(data);
        }
        catch (InvalidDataException error)
        {
            ResLog.Error($"{name} cannot be read: {error.Message}");
            return;
        }

        RemoveAsset(name, force: true);
        var waiting = onBundleMapEnd;
        onBundleMapEnd = null;
        waiting?.Invoke();
        HasInitialized = true;
    }

    /// <summary>The bundle that holds the asset; empty when it is not in the index.</summary>
    public string GetBundleName(string? asset) => rim.GetBundleName(asset);

    /// <summary>The stored file of the asset's bundle; empty when the asset is not in the index.</summary>
    public string GetBundleRealName(string? asset) => GetBundleName(asset) is { Length: > 0 } bundle ? StoredName(bundle) : "";

    /// <summary>The record of a bundle by its name; null when none is known.</summary>
    public VyrBundle? GetBundle(string name) => rbl.GetBundle(name);

    /// <summary>The records of the bundles whose names start with <paramref name="prefix"/>, in the order of their registration.</summary>
    public List<VyrBundle> GetBundleByBeginName(string prefix) => rbl.GetBundleByBeginName(prefix);

    /// <summary>The record of a bundle, made with this size if none was known.</summary>
    public VyrBundle RegisterBundleIdx(string bundle, int size) => rbl.RegisterBundleIdx(bundle, size);

    /// <summary>Records that the bundle holds the asset.</summary>
    public void RegisterBundleAsset(string asset, VyrBundle bundle)
    {
        rbl.RegisterBundleAsset(asset, bundle, 0);
        rim.RegResIdx(asset, bundle.mName);
    }

    /// <summary>Forgets a bundle and the assets that it holds.</summary>
    public void UnRegisterIdxByBundleName(string bundleName)
    {
        if (GetBundle(bundleName) is not { } bundle) return;
        foreach (string asset in bundle.Files) rim.UnRegisterByAssetName(asset);
        rbl.UnRegisterByBundleName(bundleName);
    }

    /// <summary>
    /// Whether the asset's bundle and all it depends on are stored, or, for a name outside the index, whether the file is.
    /// </summary>
    public bool IsResourceExist(string name) =>
        GetBundleName(name) is { Length: > 0 } bundle ? IsBundleStored(bundle, []) : LoadUtil.IsFileExist(name);

    /// <summary>Sets who hears of the overall progress (type, fraction), of each file's (name, fraction) and of the end.</summary>
    public void InitProgress(Action<int, float>? progressHandler, Action<string, float>? assetHandler, Action? onEnd = null)
    {
        loadingProgress.ProgressHandler = progressHandler;
        loadingProgress.AssetHandler = assetHandler;
        loadingProgress.OnEnd = onEnd;
    }

    /// <summary>Tracks the loads of these bundles and assets in place of the last.</summary>
    /// <param name="type">An <see cref="EProgressType"/>.</param>
    public void SetProgress(IEnumerable<string>? bundleNames, IEnumerable<string>? assetNames, int type)
    {
        loadingProgress.Clear();
        loadingProgress.LoadType = type;
        foreach (string bundle in bundleNames ?? []) loadingProgress.AddBundle(bundle, null);
        foreach (string asset in assetNames ?? []) loadingProgress.AddAsset(asset);
        loadingProgress.Start();
    }

    /// <summary>Gives a file that is not a bundle its weight in the progress, in bytes.</summary>
    public void RegisterSize(string name, long size) => loadingProgress.AddResSize(name, size);

    /// <summary>Stops tracking progress.</summary>
    public void RemoveProgress() => loadingProgress.Clear();

    /// <summary>The request in flight for a bundle or file, if any.</summary>
    public Resource? GetDownloadResource(string name) =>
        abg.GetDownloadResource(name) ?? sbg.GetDownloadResource(name) ?? wfg.GetDownloadResource(name);

    /// <summary>The request in flight for the asset's bundle, if any.</summary>
    public Resource? GetDownloadResourceByAssetName(string asset) =>
        GetBundleName(asset) is { Length: > 0 } bundle ? abg.GetDownloadResource(bundle) ?? sbg.GetDownloadResource(bundle) : null;

    /// <summary>Cancels the request in flight for a bundle or file; its callbacks never run.</summary>
    public void RemoveResource(string name)
    {
        AskGroups(name, static (group, name) => group.RemoveResource(name));
        glm.RemoveLoader(name);
    }

    /// <summary>Whether the bundle is loaded in the cache.</summary>
    public bool IsBundleCached(string name) => abg.IsBundleCached(name);

    /// <summary>Whether a group holds the asset or file loaded.</summary>
    public bool IsResCached(string name) => AskGroups(name, static (group, name) => group.IsResCached(name));

    /// <summary>Gives back an object from a request for the asset; a null name is ignored.</summary>
    public void ReleaseAsset(string? name, HostObject? obj)
    {
        if (name != null) AskGroups((name, obj), static (group, asset) => group.ReleaseAssetReference(asset.name, asset.obj));
    }

    /// <summary>Drops an asset from a group's own table; false when no group held it.</summary>
    public bool RemoveAsset(string name, bool force = true) =>
        AskGroups((name, force), static (group, asset) => group.RemoveAsset(asset.name, asset.force));

    /// <summary>Gives the object back, then drops the asset.</summary>
    public void ReleaseAndRemoveAsset(string name, HostObject? obj)
    {
        ReleaseAsset(name, obj);
        RemoveAsset(name, force: true);
    }

    /// <summary>Withdraws one callback of a pending request for the asset.</summary>
    public void ReleaseAssetCallback(string? name, Action<string, HostObject?>? func)
    {
        if (!string.IsNullOrEmpty(name)) abg.ReleaseAssetCallback(name, func);
    }

    /// <summary>Lets a bundle and its assets be released by time again.</summary>
    public void ResetBundleType(string name)
    {
        if (GetBundle(name) is not { } bundle) return;
        bundle.BundlePersistent = false;
        bundle.IsReadAllAsset = false;
        AskGroups(name, static (group, name) => group.ResetBundleType(name));
    }

    /// <summary>Asks the groups in order until one says yes.</summary>
    private bool AskGroups<T>(T question, Func<ResTypeGroup, T, bool> ask)
    {
        foreach (var group in ResGroupList)
        {
            if (ask(group, question)) return true;
        }
        return false;
    }

    private string StoredName(string bundle) => brn.GetBundleNameFromOriginalName(bundle) ?? bundle;

    private bool IsBundleStored(string name, HashSet<string> seen) => !seen.Add(name)
        || ((GetBundle(name)?.DependsOn ?? []).All(needed => IsBundleStored(needed, seen)) && LoadUtil.IsFileExist(StoredName(name)));
}
