namespace VyrEngine;

/// <summary>Carries out one request a step a frame: waits for the dependencies, downloads the file if need be, and reads it.</summary>
public partial class ResourceLoader(Resource resource) : VyrLoader(resource)
{
    private const int DefaultMaxLoadTime = 30;

    /// <summary>Stored for the game; no loader consults it.</summary>
    public static int MaxLoadTime = DefaultMaxLoadTime;

    private WebRequest? fileLoader;
    private BundleRequest? abLoader;
    private ContentBundle? bundle;
    private readonly HashSet<string> pendingDependencies = [];

    /// <summary>The loader's own state, beside the scheduler's view of it in <see cref="VyrLoader.mState"/>.</summary>
    public new MultiLoaderState mState;

    /// <summary>Set by <see cref="Destroy"/> until the loader is queued again.</summary>
    public bool IsDestroyed;

    static ResourceLoader() => StaticState.OnReset(() =>
    {
        (MaxLoadTime, Breakpoint_Size) = (DefaultMaxLoadTime, DefaultBreakpointSize);
        CheckedStoredFiles.Clear();
    });

    public bool IsDone => mState is MultiLoaderState.Done or MultiLoaderState.Fail;

    public bool IsFinished => IsDone;

    public bool IsLoading => mState == MultiLoaderState.Load;

    public float Progress => GetProgerss();

    public string? Text
    {
        get
        {
            ExpectDone(nameof(Text));
            return fileLoader?.Text;
        }
    }

    public byte[]? Byte
    {
        get
        {
            ExpectDone(nameof(Byte));
            return fileLoader?.Bytes;
        }
    }

    public ContentBundle? AssetBundle
    {
        get
        {
            ExpectDone(nameof(AssetBundle));
            if (bundle == null) bundle = abLoader?.Bundle;
            return bundle;
        }
    }

    /// <summary>Whether the loader is on one of the scheduler's lists, which a destroyed one may be until the next frame.</summary>
    internal bool IsScheduled { get; set; }

    internal bool HasSucceeded => mState == MultiLoaderState.Done && (mLoadType != VyrLoadType.AssetBundle || AssetBundle != null);

    public static VyrBundleMapItem? GetFinalBundle(string name) => VyrCore.ResMgrImp.BundleRename.GetBundleItemFromOriginalName(name);

    public static VyrBundleMapItem? GetBundleItemFromFinalName(string name) =>
        VyrCore.ResMgrImp.BundleRename.GetBundleItemFromFinalName(name);

    /// <summary>The map's item for a local name; else an item that is stored under the name itself.</summary>
    public static VyrBundleMapItem GetOrCreateFinalBundle(string name, bool fromWeb) =>
        (fromWeb ? null : GetFinalBundle(name)) ?? new VyrBundleMapItem { FinalName = name };

    public void Update()
    {
        if (mState == MultiLoaderState.None)
        {
            BeginPreload();
            mState = MultiLoaderState.Preload;
            return;
        }

        if (mState == MultiLoaderState.Preload && pendingDependencies.Count == 0)
        {
            mState = MultiLoaderState.Load;
            BeginLoad();
        }

        if (mState != MultiLoaderState.Load) return;
        StartDownLoadRes();
        if (!IsKeepDownloadState()) SetResourceDone();
    }

    public void NextState() => mState++;

    /// <summary>Requests the bundles that this one depends on. One that fails does not hold the loader back.</summary>
    public void BeginPreload()
    {
        var cache = VyrAssetBundleCacheManager.Instance.Cache;
        if (mLoadType != VyrLoadType.AssetBundle || cache[mName] is not { } dependant) return;

        foreach (string name in dependant.BundleInfo.DependsOn)
        {
            pendingDependencies.Add(name);
            VyrCore.ResMgrImp.PreloadBundle(name, OnPreloadBundle, (LoadPriority)mPriority, dependencyResource: true);
            if (cache[name] is { } dependency) dependant.AddDependency(dependency);
        }
    }

    public void OnPreloadBundle(string name, ContentBundle? bundle) => pendingDependencies.Remove(name);

    public void BeginLoad()
    {
        var item = GetFinalBundle(mName);
        mRealName = item?.FinalName ?? mName;
        mBeginLoadTime = 0;
        if (!AcceptName(mRealName)) return;

        switch (mLoadType)
        {
            case VyrLoadType.OriHttp:
                LoadOriHttpFile(mRealName);
                break;
            case VyrLoadType.DownLoad:
                BeginDownload((item ?? GetBundleItemFromFinalName(mName))?.Size ?? 0);
                break;
            case VyrLoadType.AssetBundle:
                BeginBundleLoad(item);
                break;
            default:
                BeginFileLoad(item?.Size ?? 0);
                break;
        }
    }

    /// <summary>Ends the load when what it waits for is there, and says whether it has ended.</summary>
    public bool SetResourceDone()
    {
        if (storedCheck != null)
        {
            if (abLoader is { IsDone: true } || bundle != null) EndStoredCheck(bundle ??= abLoader!.Bundle);
            return IsDone;
        }

        switch (mLoadType)
        {
            case VyrLoadType.OriHttp or VyrLoadType.DownLoad when Downloader is { isDone: true, isError: false }:
            case VyrLoadType.AssetBundle when abLoader is { IsDone: true } || bundle != null:
                mState = MultiLoaderState.Done;
                break;
            case not VyrLoadType.AssetBundle when fileLoader is { IsDone: true }:
                mState = fileLoader.Failed ? MultiLoaderState.Fail : MultiLoaderState.Done;
                break;
        }
        return IsDone;
    }

    public float GetProgerss() => (mState, mLoadType) switch
    {
        (MultiLoaderState.Done, _) => 1,
        (MultiLoaderState.Fail, _) => 0,
        (_, VyrLoadType.AssetBundle) => abLoader?.Progress ?? 0,
        (_, VyrLoadType.OriHttp or VyrLoadType.DownLoad) => Downloader?.progress ?? 0,
        _ => 0,
    };

    /// <summary>Stops whatever runs and makes the loader ready for another request.</summary>
    public void Destroy()
    {
        // A bundle opened for a check still under way is nobody's yet, so it goes with the load.
        if (storedCheck != null && bundle != null) bundle.Unload(destroyAssets: true);
        fileLoader?.Dispose();
        fileLoader = null;
        abLoader = null;
        bundle = null;
        storedCheck = null;
        hasRepaired = false;
        ResetDownload();
        pendingDependencies.Clear();
        base.mState = LoaderState.None;
        mState = MultiLoaderState.None;
        IsDestroyed = true;
    }

    private void BeginFileLoad(int size)
    {
        string path = LoadUtil.GetLocalPath(mRealName, out bool isLocal, usewww: true);
        if (isLocal) fileLoader = WebRequest.Get(path);
        else DownloadOnDemand(path, size);
    }

    private void BeginBundleLoad(VyrBundleMapItem? item)
    {
        int size = item?.Size ?? 0;
        string path = LoadUtil.GetLocalPath(mRealName, out bool isLocal, usewww: false);
        if (isLocal)
        {
            OpenBundle(path, item);
        }
        else
        {
            // A stored bundle is named after its MD5.
            if (mRealName.Contains(EngineFileUtil.BundleExtension)) WebMd5 = mRealName.Replace(EngineFileUtil.BundleExtension, "");
            DownloadOnDemand(path, size);
        }
        UpdateUtils.AddBundleInfo(mName, mRealName, size, isLocal);
    }

    private void OpenBundle(string path, VyrBundleMapItem? item)
    {
        int offset = int.CreateSaturating(SysConf.BUNDLE_ENCRYPT_OFFSET);
        bool inBackground = mPriority < (int)LoadPriority.HighPrior;
        bool isChecked = BeginStoredCheck(path, item, inBackground);
        if (inBackground)
        {
            abLoader = ContentBundle.OpenAsync(path, offset);
            return;
        }

        bundle = ContentBundle.Open(path, offset);
        if (isChecked) EndStoredCheck(bundle);
        else if (bundle == null) mState = MultiLoaderState.Fail;
    }

    // Names come from the server's bundle map, and are joined to local folders.
    private bool AcceptName(string name) => SafePath.StaysInside(name) || Fail($"The file name '{name}' leads out of its folder.");

    private bool Fail(string reason)
    {
        ResLog.Error($"{mName} cannot be loaded. {reason}");
        mState = MultiLoaderState.Fail;
        return false;
    }

    private void ExpectDone(string property)
    {
        if (!IsDone) ResLog.Error($"{property}.Get where !IsDone");
    }
}
