namespace VyrEngine;

// From a request for an asset to its delivery.
public partial class VyrBundleResource
{
    private const int SynchronousPriority = (int)LoadPriority.HighPrior;

    private static readonly MemoryPool<AssetRequestInfo> assetInfoPool = new(30);

    private readonly List<AssetRequestInfo> requestList = [];
    private readonly List<AssetRequestInfo> tempLoadList = [];

    static VyrBundleResource() => StaticState.OnReset(assetInfoPool.Dispose);

    public void AddRequestAsset(string name, Action<string, HostObject?>? callback, ECacheType type)
    {
        if (IndexOfRequest(name) is >= 0 and var waiting)
        {
            requestList[waiting].Callback.AddLast(callback);
        }
        else if (bundle != null && Priority >= SynchronousPriority)
        {
            AddAsset(name, bundle.Load(name), type).GetAsset(callback, (LoadPriority)Priority);
        }
        else
        {
            var request = getRequestInfo(name);
            request.Priority = Priority;
            request.CacheType = type;
            request.Callback.AddLast(callback);
            requestList.Add(request);
            if (IsLoaded) LoadInBackground(request);
        }
    }

    public AssetRequestInfo getRequestInfo(string name)
    {
        var request = assetInfoPool.Alloc() ?? new AssetRequestInfo();
        request.AssetName = name;
        request.Bundlesource = this;
        return request;
    }

    /// <summary>
    /// The bundle has arrived. When it has failed instead, and no copy of it is open, every waiting request is answered once, with
    /// nothing.
    /// </summary>
    /// <remarks>A later request loads the bundle again.</remarks>
    public void OnLoadBundle(ContentBundle? bundle)
    {
        mIsResourceCallback = true;
        if (bundle == null)
        {
            HostConsole.Error($"{Name} :bundle is null");
            // The asset group and the scene group may each load the file; the copy that opened answers what waits.
            if (!IsLoaded) AnswerWithNothing();
            return;
        }

        mReleased = false;
        // The asset group and the scene group may each have loaded the file; assets keep coming from the first copy.
        if (!IsLoaded) this.bundle = bundle;
        else if (this.bundle != bundle) bundle.Unload(destroyAssets: true);
        Manager.Cache.UpdateAssetBundle(this);

        if (BundleInfo.IsReadAllAsset) LoadAllAssets(this.bundle!);
        else LoadRequestedAssets(this.bundle!);
    }

    /// <summary>Records a loaded asset, which is null when the bundle lacks it, and queues its delivery to those who wait.</summary>
    public VyrAsset AddAsset(string name, HostObject? obj, ECacheType type)
    {
        if (!loadedAssets.TryGetValue(name, out var asset))
        {
            if (type > mAssetCacheType) mAssetCacheType = type;
            asset = Manager.OnGotAsset(name, obj, Name);
            asset.CacheTimeType = mAssetCacheType;
            loadedAssets.Add(name, asset);
            assetList.Add(asset);
        }

        RmRequestList(name);
        relasePersistentBundle();
        return asset;
    }

    /// <summary>Answers the request for a loaded asset through the task queue.</summary>
    public void RmRequestList(string name)
    {
        int index = IndexOfRequest(name);
        if (index < 0 || this[name] is not { } asset) return;
        foreach (var callback in requestList[index].Callback) asset.GetAsset(callback, LoadPriority.Default);
        DropRequest(index);
    }

    /// <summary>Withdraws the request for an asset with all its callbacks.</summary>
    public void ReleaseAssetRequest(string name)
    {
        if (IndexOfRequest(name) is >= 0 and var index) DropRequest(index);
        if (!mIsResourceCallback) Manager.AddQuickReleaseQueue(this);
    }

    /// <summary>Withdraws one callback, whether it still waits for the asset or only for its turn in the task queue.</summary>
    public void releaseRequest(string name, Action<string, HostObject?>? func)
    {
        int index = IndexOfRequest(name);
        if (index < 0 || !requestList[index].Callback.Remove(func)) this[name]?.RmCallback(func);
        else if (requestList[index].Callback.Count == 0) DropRequest(index);
    }

    private void LoadRequestedAssets(ContentBundle source)
    {
        foreach (var request in requestList)
        {
            if (request.Priority >= SynchronousPriority) tempLoadList.Add(request);
            else LoadInBackground(request);
        }

        foreach (var request in tempLoadList) AddAsset(request.AssetName, source.Load(request.AssetName), request.CacheType);
        tempLoadList.Clear();
    }

    private void LoadAllAssets(ContentBundle source)
    {
        var type = mAssetCacheType > ECacheType.ReloadDestroy ? mAssetCacheType : ECacheType.ReloadDestroy;
        var objectNames = source.LoadAll().Select(loaded => loaded.Name).ToHashSet();
        foreach (string name in BundleInfo.Files)
        {
            // Taken by its full name, because "hero.png" and "hero.template" give objects of the same name.
            if (objectNames.Contains(name.Split('.')[0])) AddAsset(name, source.Load(name), type);
        }
    }

    private void AnswerWithNothing()
    {
        // Taken first, because a callback may ask again, and that request waits for the next load.
        var unanswered = requestList
            .SelectMany(request => request.Callback.OfType<Action<string, HostObject?>>().Select(callback => (request.AssetName, callback)))
            .ToList();
        while (requestList.Count > 0) DropRequest(requestList.Count - 1);

        foreach (var (name, callback) in unanswered)
        {
            try
            {
                callback(name, null);
            }
            catch (Exception error)
            {
                HostConsole.Error(error.ToString());
            }
        }
    }

    private void LoadInBackground(AssetRequestInfo request)
    {
        request.Request ??= bundle!.LoadAsync(request.AssetName);
        Manager.AddLoadingAsset(request);
    }

    private int IndexOfRequest(string name) => requestList.FindElemIndex(name, static (request, name) => request.AssetName == name);

    private void DropRequest(int index)
    {
        var request = requestList[index];
        requestList.RemoveAt(index);
        if (request.Request != null) Manager.RemoveLoadingAsset(request);
        request.Dispose();
        assetInfoPool.Free(request);
    }
}
