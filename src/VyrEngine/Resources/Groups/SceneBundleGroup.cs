namespace VyrEngine;

/// <summary>Loads scenes from their bundles, and keeps the bundles of the current, the preloaded and the additive scenes.</summary>
public partial class SceneBundleGroup : AssetBundleGroup
{
    private static readonly string[] mLoadScene = new string[1];

    private string mCurScene = "";
    private bool loading;
    private string mPreCacheName = "";
    private readonly List<string> loadedAdditiveScenes = [];

    /// <summary>Stored for the game; nothing consults it.</summary>
    public int PoolCount = 1;

    /// <summary>Whether the additive scene asked for last loads in the background.</summary>
    public bool IsAddAsync = true;

    /// <summary>True from the start of a scene load until the scene is entered. The bundle cache rests meanwhile.</summary>
    public bool IsLoading => loading;

    public void GetScene(string name, Action? callBack, LoadPriority priority)
    {
        if (VyrCore.IsEditor)
        {
            LoadScene(name);
            callBack?.Invoke();
            return;
        }

        if (FindSceneBundle(name) is not { } bundleName) return;
        if (bundleName == mCurScene)
        {
            callBack?.Invoke();
            return;
        }

        removeBundle(mCurScene);
        mLoadScene[0] = mCurScene = bundleName;
        VyrCore.ResMgrImp.SetProgress(mLoadScene, null, (int)EProgressType.LoadScene);
        PreLoadSceneBundle(bundleName, callBack, priority);
    }

    /// <summary>Loads a scene's bundle ahead of its scene. The current scene's bundle, once there, is only called back.</summary>
    public void PreLoadScene(string name, Action? callBack, LoadPriority priority)
    {
        if (FindSceneBundle(name) is not { } bundleName) return;

        // Its arrival has started the scene already, which a preload must not start again.
        if (bundleName == mCurScene && cacheMgr.Cache[bundleName] is { IsLoaded: true })
        {
            callBack?.Invoke();
            return;
        }
        PreLoadSceneBundle(bundleName, callBack, priority);
    }

    /// <summary>Loads a scene's bundle in place of the one preloaded before, and then the scene itself if it is the current one.</summary>
    public void PreLoadSceneBundle(string bundleName, Action? callBack, LoadPriority priority)
    {
        // The current scene's bundle counts as the preloaded one until it arrives, and its load must go on.
        if (mPreCacheName != bundleName && mPreCacheName != mCurScene) RemovePreload();
        mPreCacheName = bundleName;

        var resource = Hold(bundleName);
        if (!resource.IsLoaded)
        {
            RequestBundle(bundleName, priority).AddGotSceneCallback(callBack);
            return;
        }

        callBack?.Invoke();
        onGetBundle(bundleName, resource);
    }

    public void GetAddScene(string name, bool isAsync, Action? callBack, LoadPriority priority)
    {
        if (FindSceneBundle(name) is not { } bundleName) return;
        IsAddAsync = isAsync;

        // The bundle now serves a scene on screen, and the next preload must not take it away.
        if (mPreCacheName == bundleName && bundleName != mCurScene) mPreCacheName = "";

        var resource = Hold(bundleName);
        if (resource.IsLoaded)
        {
            callBack?.Invoke();
            AddScene(resource);
            return;
        }

        // The request may be one that a preload made.
        var request = RequestBundle(bundleName, priority);
        request.AddGotBundleCallback(OnLoadAssetBundleForAdditive);
        request.AddGotSceneCallback(callBack);
    }

    /// <summary>Loads a scene of the host by name, in place of the open ones; <see cref="IsLoading"/> holds until it is entered.</summary>
    public void LoadScene(string name)
    {
        loading = true;
        Scenes.LoadAsync(name, SceneLoadMode.Single);
    }

    /// <summary>The bundle of a scene named with or without its extension; empty when there is none.</summary>
    public string getBundleName(string name) => VyrCore.ResMgrImp.GetBundleName(name) is { Length: > 0 } bundle
        ? bundle
        : VyrCore.ResMgrImp.GetBundleName(name + EngineFileUtil.SceneExtension);

    public string GetSceneName(string bname) => bname.Replace(EngineFileUtil.BundleExtension, "");

    public override bool HasLoaded(string name) => name == mPreCacheName || name == mCurScene;

    public override void OnEnterScene() => loading = false;

    public Resource CreateResourceForAdditive(string name, LoadPriority priority)
    {
        var resource = CreateResource(name, priority);
        resource.AddGotBundleCallback(OnLoadAssetBundleForAdditive);
        return resource;
    }

    public override void OnLoadAssetBundle(string name, ContentBundle? bundle)
    {
        if (Receive(name, bundle) is { } resource) onGetBundle(name, resource);
    }

    public void OnLoadAssetBundleForAdditive(string name, ContentBundle? bundle)
    {
        if (Receive(name, bundle) is { } resource) AddScene(resource);
    }

    private VyrBundleResource? Receive(string name, ContentBundle? bundle)
    {
        if (ReferenceEquals(bundle, null))
        {
            ResLog.Error(name + " assetBundel == null");
            Forget(name);
            return null;
        }

        var resource = cacheMgr.GetOrAddBundleResource(name);
        // A bundle that came as a second copy is already closed when the additive callback gets it.
        if (bundle != null) resource.OnLoadBundle(bundle);
        return resource;
    }

    /// <summary>A bundle that failed is neither current nor preloaded, so that asking for its scene again really tries again.</summary>
    private void Forget(string name)
    {
        if (mCurScene == name) mCurScene = "";
        if (mPreCacheName == name) mPreCacheName = "";
        cacheMgr.Cache[name]?.IsSceneBundle = false;
    }

    private void onGetBundle(string name, VyrBundleResource resource)
    {
        if (!name.Equals(mCurScene, StringComparison.OrdinalIgnoreCase)) return;
        if (mPreCacheName == mCurScene) mPreCacheName = "";
        if (FirstScenePath(resource) is { } path) LoadScene(path);
    }

    private void AddScene(VyrBundleResource resource)
    {
        SysUtil.AddUnique(loadedAdditiveScenes, resource.Name);
        if (FirstScenePath(resource) is not { } path) return;
        if (IsAddAsync) Scenes.LoadAsync(path, SceneLoadMode.Additive);
        else Scenes.Load(path, SceneLoadMode.Additive);
    }

    private void removeBundle(string name)
    {
        if (mPreCacheName == name) mPreCacheName = "";
        if (name.Length == 0 || !GiveUp(name)) return;

        for (int i = loadedAdditiveScenes.Count - 1; i >= 0; i--) removeAdditiveBundle(loadedAdditiveScenes[i]);
        loadedAdditiveScenes.Clear();
    }

    private void removeAdditiveBundle(string name) => GiveUp(name);

    /// <summary>
    /// Gives up the bundle preloaded last. Unlike a scene change, this keeps the bundles of the additive scenes, whose objects
    /// still use what those bundles and the bundles they depend on hold.
    /// </summary>
    private void RemovePreload()
    {
        string preloaded = mPreCacheName;
        mPreCacheName = "";
        if (preloaded.Length > 0 && !loadedAdditiveScenes.Contains(preloaded)) GiveUp(preloaded);
    }

    private VyrBundleResource Hold(string bundleName)
    {
        var resource = cacheMgr.GetOrAddBundleResource(bundleName);
        resource.IsSceneBundle = true;
        return resource;
    }

    /// <summary>Frees a bundle now if it can be, and else leaves it to the collection; false when it is not cached.</summary>
    private bool GiveUp(string name)
    {
        if (cacheMgr.Cache[name] is not { } resource) return false;
        resource.IsSceneBundle = false;
        resource.Release(onLevel: true);
        if (resource.CanRelease) resource.clear();
        RemoveResource(name);
        return true;
    }

    private string? FindSceneBundle(string name)
    {
        if (getBundleName(name) is { Length: > 0 } bundleName) return bundleName;
        ResLog.Error("can not find scene: " + name);
        return null;
    }

    private static string? FirstScenePath(VyrBundleResource resource)
    {
        if (resource.IsLoaded && resource.AssetBundle!.ScenePaths is [var path, ..]) return path;
        ResLog.Error($"{resource.Name} holds no scene.");
        return null;
    }
}
