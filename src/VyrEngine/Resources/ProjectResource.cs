namespace VyrEngine;

/// <summary>The face of the resource system, which forwards to the <see cref="ResourceMgr"/> and its components.</summary>
public partial class ProjectResource : IProjectResource
{
    private ResourceMgr resourceMgr = null!;

    /// <summary>True once <see cref="LoadBundleMap"/> has succeeded.</summary>
    public bool IsReady => resourceMgr.HasInitialized;

    /// <summary>The manager that this face forwards to, for the engine's parts that need more than the face offers.</summary>
    internal ResourceMgr Manager => resourceMgr;

    /// <summary>Which bundle holds each asset.</summary>
    public ResIdxMap ResIdxMap => resourceMgr.ResIdxMap;

    /// <summary>Under which file name each bundle is stored.</summary>
    public BundleRename BundleRename => resourceMgr.BundleRename;

    /// <inheritdoc/>
    public int MaxLoaderCount { set => resourceMgr.VyrLoaderMgr.MaxLoader = value; }

    /// <inheritdoc/>
    public int LoadMaxTime { set => ResourceLoader.MaxLoadTime = value; }

    /// <inheritdoc/>
    public int ScenePoolCount { set => SceneGroup.PoolCount = value; }

    private AssetBundleGroup Assets => resourceMgr.AssetBundleGroup;

    private SceneBundleGroup SceneGroup => resourceMgr.SceneBundleGroup;

    private WWWFileGroup Files => resourceMgr.WWWFileGroup;

    /// <summary>Takes the resource manager and starts it: its groups, loaders, indexes and progress.</summary>
    public virtual void Start()
    {
        resourceMgr = ResourceMgr.Instance;
        resourceMgr.Start();
    }

    /// <summary>Destroys the resource manager's components and lets go of every resource of its groups.</summary>
    public virtual void Shutdown() => resourceMgr.Destroy();

    /// <summary>Runs the resource manager's frame: its components, then, unless a scene is loading, the bundle cache's deliveries.</summary>
    public virtual void Update() => resourceMgr.Update();

    /// <summary>A level has loaded: each of the manager's components hears that the last one was left, and each group that this one has come.</summary>
    public void OnEnterScene() => resourceMgr.OnEnterScene();

    /// <inheritdoc/>
    public virtual void GetAsset(
        string? name,
        Action<string, HostObject?>? callback,
        LoadPriority priority = LoadPriority.Default,
        ECacheType cache = ECacheType.AutoDestroy) => Assets.GetAsset(name, callback, priority, cache);

    /// <inheritdoc/>
    public virtual void EnsureDependencies(string name) => Assets.EnsureDependencies(name);

    /// <inheritdoc/>
    public virtual void PreloadBundle(
        string name,
        Action<string, ContentBundle?>? callback,
        LoadPriority priority = LoadPriority.Default,
        bool dependencyResource = false) =>
        Assets.PreloadBundle(name ?? throw new ArgumentNullException(nameof(name)), callback, priority, dependencyResource);

    /// <inheritdoc/>
    public virtual void RegisterAsset(string name, HostObject? obj) => Assets.SetAsset(name, obj, null);

    /// <inheritdoc/>
    public void ReleaseAsset(string? name, HostObject? obj) => resourceMgr.ReleaseAsset(name, obj);

    /// <inheritdoc/>
    public void ReleaseAssetCallback(string? name, Action<string, HostObject?>? func) => resourceMgr.ReleaseAssetCallback(name, func);

    /// <inheritdoc/>
    public bool RemoveAsset(string name, bool force = true) => resourceMgr.RemoveAsset(name, force);

    /// <inheritdoc/>
    public virtual void GetScene(string name, Action? callBack = null, LoadPriority priority = LoadPriority.MostPrior) =>
        SceneGroup.GetScene(name, callBack, priority);

    /// <inheritdoc/>
    public void GetAddScene(string name, bool Async, Action? callBack = null, LoadPriority priority = LoadPriority.MostPrior) =>
        SceneGroup.GetAddScene(name, Async, callBack, priority);

    /// <inheritdoc/>
    public void UnloadAddScene(string name, bool Async) => SceneGroup.UnloadAddScene(name, Async);

    /// <inheritdoc/>
    public virtual void PreloadScene(string name) => SceneGroup.PreLoadScene(name, null, LoadPriority.Default);

    /// <inheritdoc/>
    public virtual void GetString(string name, Action<string, string>? callback) => resourceMgr.VyrStringDelegate.GetString(name, callback);

    /// <inheritdoc/>
    public void GetText(string name, Action<string, string?>? callback, bool fromStream = false) => Files.GetTextFile(name, callback);

    /// <inheritdoc/>
    public void GetBytes(string name, Action<string, byte[]?>? callback, bool fromStream = false) => Files.GetByteFile(name, callback);

    /// <summary>Downloads a file into the local resource folder. The callback runs when that is done or has failed for good.</summary>
    public void getWWWFromServer(string name, string? md5, Action<string>? callback, string? relatPath) =>
        Files.getWWWFileFromServer(name, md5, callback, relatPath);

    /// <summary>Like <see cref="getWWWFromServer"/>, but resumable and limited to <paramref name="maxSpeed"/> bytes a second.</summary>
    public void getHttpDownloadFromServer(string name, string? md5, Action<string>? callback, string? relatPath, int maxSpeed) =>
        Files.getHttpDownloadFromServer(name, md5, callback, relatPath, maxSpeed);

    /// <inheritdoc/>
    public void LoadBundleMap(Action? onLoadBundlemap) => resourceMgr.LoadBundleMap(onLoadBundlemap);

    /// <summary>The bundle of that name in the index, entered with <paramref name="size"/> in bytes if it is not there yet.</summary>
    public VyrBundle RegisterBundleIdx(string bundle, int size) => resourceMgr.RegisterBundleIdx(bundle, size);

    /// <inheritdoc/>
    public string GetBundleName(string? assetname) => resourceMgr.GetBundleName(assetname);

    /// <inheritdoc/>
    public string GetBundleRealName(string? assetname) => resourceMgr.GetBundleRealName(assetname);

    /// <inheritdoc/>
    public bool IsResourceExist(string name) => resourceMgr.IsResourceExist(name);

    /// <inheritdoc/>
    public void ResetBundleType(string name) => resourceMgr.ResetBundleType(name);

    /// <inheritdoc/>
    public void SetAssetBundlePersistent(string bundleName) => resourceMgr.GetBundle(bundleName)?.BundlePersistent = true;

    /// <inheritdoc/>
    public void SetReadAllAsset(string bundleName) => resourceMgr.GetBundle(bundleName)?.IsReadAllAsset = true;

    /// <inheritdoc/>
    public virtual void InitProgress(Action<int, float>? progressHandler, Action<string, float>? assetHandler, Action? onEnd = null) =>
        resourceMgr.InitProgress(progressHandler, assetHandler, onEnd);

    /// <inheritdoc/>
    public virtual void SetProgress(IEnumerable<string>? bundleNames, IEnumerable<string>? assetNames, int type) =>
        resourceMgr.SetProgress(bundleNames, assetNames, type);

    /// <inheritdoc/>
    public virtual void RegisterSize(string name, long size) => resourceMgr.RegisterSize(name, size);

    /// <inheritdoc/>
    public virtual void RemoveProgress() => resourceMgr.RemoveProgress();

    /// <inheritdoc/>
    public void AddLanguageResource(string? text) => resourceMgr.LocaleResource.AddLanguageResource(text, '=');

    /// <inheritdoc/>
    public string GetStringByKey(string key) => resourceMgr.LocaleResource.GetStringByKey(key);

    /// <inheritdoc/>
    public int GetCurrentCacheSize() => Assets.GetCacheSize();

    /// <inheritdoc/>
    public int GetCacheCount() => Assets.GetCacheCount();

    /// <inheritdoc/>
    public int GetPreferedCacheSize() => Assets.GetPreferedCacheSize();

    /// <inheritdoc/>
    public void SetPreferedCacheSize(int size) => Assets.SetPreferedCacheSize(size);

    /// <inheritdoc/>
    public string DumpAssetBundleCacheInfo() => Assets.DumpCacheInfo();

    /// <inheritdoc/>
    public void ForceGCCache() => Assets.ForceGCCache();

    /// <inheritdoc/>
    public void SetLowAsyncLoadPriority(bool value)
    {
        resourceMgr.LowAsyncLoadPriority = value;
        QualitySettings.Current.LoadingPriority = value ? LoadingPriority.Low : LoadingPriority.High;
    }

    /// <inheritdoc/>
    public void StartBundleTest() { }

    /// <inheritdoc/>
    public void StopBundleTest() { }

    /// <inheritdoc/>
    public void ResetCacheProfiler() { }

    /// <inheritdoc/>
    public string DumpCacheProfilerInfo() => "Profiler Off";
}
