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

    /// <summary>True once <see cref="LoadBundleMap"/> has succeeded.</summary>
    public bool HasInitialized { get; private set; }

    public bool LowAsyncLoadPriority { get; set; }

    public bool IsLoadingScene => sbg.IsLoading;

    public LoadingProgress LoadingProgress => loadingProgress;

    public AssetBundleGroup AssetBundleGroup => abg;

    public SceneBundleGroup SceneBundleGroup => sbg;

    public WWWFileGroup WWWFileGroup => wfg;

    public VyrStringDelegate VyrStringDelegate => gsd;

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

    public override void Update()
    {
        base.Update();
        if (!IsLoadingScene) VyrAssetBundleCacheManager.Instance.Update();
    }

    public void OnEnterScene()
    {
        foreach (var component in GetComponents<ResComponent>())
        {
            component.OnLeaveScene();
            (component as ResTypeGroup)?.OnEnterScene();
        }
    }

    public void OnLeaveScene()
    {
        foreach (var component in GetComponents<ResComponent>())
        {
            component.OnLeaveScene();
            (component as ResTypeGroup)?.ReleaseAssetbundle();
        }
    }

    public void Destroy()
    {
        OnDestroy();
        foreach (var group in ResGroupList) group.RemoveAllResource();
        ResGroupList.Clear();
    }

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

    public string GetBundleName(string? asset) => rim.GetBundleName(asset);

    public string GetBundleRealName(string? asset) => GetBundleName(asset) is { Length: > 0 } bundle ? StoredName(bundle) : "";

    public VyrBundle? GetBundle(string name) => rbl.GetBundle(name);

    public List<VyrBundle> GetBundleByBeginName(string prefix) => rbl.GetBundleByBeginName(prefix);

    public VyrBundle RegisterBundleIdx(string bundle, int size) => rbl.RegisterBundleIdx(bundle, size);

    public void RegisterBundleAsset(string asset, VyrBundle bundle)
    {
        rbl.RegisterBundleAsset(asset, bundle, 0);
        rim.RegResIdx(asset, bundle.mName);
    }

    public void UnRegisterIdxByBundleName(string bundleName)
    {
        if (GetBundle(bundleName) is not { } bundle) return;
        foreach (string asset in bundle.Files) rim.UnRegisterByAssetName(asset);
        rbl.UnRegisterByBundleName(bundleName);
    }

    public bool IsResourceExist(string name) =>
        GetBundleName(name) is { Length: > 0 } bundle ? IsBundleStored(bundle, []) : LoadUtil.IsFileExist(name);

    public void InitProgress(Action<int, float>? progressHandler, Action<string, float>? assetHandler, Action? onEnd = null)
    {
        loadingProgress.ProgressHandler = progressHandler;
        loadingProgress.AssetHandler = assetHandler;
        loadingProgress.OnEnd = onEnd;
    }

    public void SetProgress(IEnumerable<string>? bundleNames, IEnumerable<string>? assetNames, int type)
    {
        loadingProgress.Clear();
        loadingProgress.LoadType = type;
        foreach (string bundle in bundleNames ?? []) loadingProgress.AddBundle(bundle, null);
        foreach (string asset in assetNames ?? []) loadingProgress.AddAsset(asset);
        loadingProgress.Start();
    }

    public void RegisterSize(string name, long size) => loadingProgress.AddResSize(name, size);

    public void RemoveProgress() => loadingProgress.Clear();

    /// <summary>The request in flight for a bundle or file, if any.</summary>
    public Resource? GetDownloadResource(string name) =>
        abg.GetDownloadResource(name) ?? sbg.GetDownloadResource(name) ?? wfg.GetDownloadResource(name);

    public Resource? GetDownloadResourceByAssetName(string asset) =>
        GetBundleName(asset) is { Length: > 0 } bundle ? abg.GetDownloadResource(bundle) ?? sbg.GetDownloadResource(bundle) : null;

    /// <summary>Cancels the request in flight for a bundle or file; its callbacks never run.</summary>
    public void RemoveResource(string name)
    {
        AskGroups(name, static (group, name) => group.RemoveResource(name));
        glm.RemoveLoader(name);
    }

    public bool IsBundleCached(string name) => abg.IsBundleCached(name);

    public bool IsResCached(string name) => AskGroups(name, static (group, name) => group.IsResCached(name));

    public void ReleaseAsset(string? name, HostObject? obj)
    {
        if (name != null) AskGroups((name, obj), static (group, asset) => group.ReleaseAssetReference(asset.name, asset.obj));
    }

    public bool RemoveAsset(string name, bool force = true) =>
        AskGroups((name, force), static (group, asset) => group.RemoveAsset(asset.name, asset.force));

    public void ReleaseAndRemoveAsset(string name, HostObject? obj)
    {
        ReleaseAsset(name, obj);
        RemoveAsset(name, force: true);
    }

    public void ReleaseAssetCallback(string? name, Action<string, HostObject?>? func)
    {
        if (!string.IsNullOrEmpty(name)) abg.ReleaseAssetCallback(name, func);
    }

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
