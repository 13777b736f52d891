namespace VyrEngine;

/// <summary>
/// Serves assets, scenes and files by name. Every callback runs on the main thread and is given the name that was asked for.
/// </summary>
public interface IProjectResource
{
    /// <summary>Preloads the bundles that the asset's bundle depends on.</summary>
    void EnsureDependencies(string name);

    /// <summary>
    /// Requests an asset; a template arrives as an instance. Give it back with <see cref="ReleaseAsset"/>. The callback gets null when
    /// the bundle lacks the asset, is never called for a name outside the index, and keeps waiting when the bundle fails to load.
    /// </summary>
    void GetAsset(
        string? name,
        Action<string, HostObject?>? callback,
        LoadPriority priority = LoadPriority.Default,
        ECacheType cache = ECacheType.AutoDestroy);

    /// <summary>The bundle that holds the asset; empty when it is not in the index.</summary>
    string GetBundleName(string? assetname);

    /// <summary>The stored file of the asset's bundle; empty when the asset is not in the index.</summary>
    string GetBundleRealName(string? assetname);

    /// <summary>Loads a scene in place of the current ones. The callback runs when its bundle has arrived, before the scene has.</summary>
    void GetScene(string name, Action? callBack = null, LoadPriority priority = LoadPriority.MostPrior);

    /// <summary>Loads a scene beside the current ones. Its bundle is kept until the next <see cref="GetScene"/>.</summary>
    void GetAddScene(string name, bool Async, Action? callBack = null, LoadPriority priority = LoadPriority.MostPrior);

    /// <summary>Unloads a scene in the background, whatever <paramref name="Async"/> says.</summary>
    void UnloadAddScene(string name, bool Async);

    /// <summary>The text of a text asset, kept once it was read. A failure is logged and not called back.</summary>
    void GetString(string name, Action<string, string>? callback);

    /// <summary>Reads a file outside the bundles; the text is null on failure. <paramref name="fromStream"/> is ignored.</summary>
    void GetText(string name, Action<string, string?>? callback, bool fromStream = false);

    /// <summary>Like <see cref="GetText"/>, for bytes.</summary>
    void GetBytes(string name, Action<string, byte[]?>? callback, bool fromStream = false);

    /// <summary>Loads a bundle without asking for an asset; the callback gets null on failure.</summary>
    void PreloadBundle(
        string name,
        Action<string, ContentBundle?>? callback,
        LoadPriority priority = LoadPriority.Default,
        bool dependencyResource = false);

    /// <summary>Loads a scene's bundle ahead of time, in place of the one preloaded before.</summary>
    void PreloadScene(string name);

    /// <summary>Lets a bundle and its assets be released by time again.</summary>
    void ResetBundleType(string name);

    /// <summary>Gives back an object from <see cref="GetAsset"/>. Before the asset has loaded, withdraws every request for it.</summary>
    void ReleaseAsset(string? name, HostObject? obj);

    /// <summary>Reads the installed bundle map. After a hot update this would replace the server's map, so do not call it then.</summary>
    void LoadBundleMap(Action? onLoadBundlemap);

    /// <summary>Drops an asset from a group's own table. False for an asset of a bundle, which only the collection frees.</summary>
    bool RemoveAsset(string name, bool force = true);

    /// <summary>Withdraws one callback of a pending <see cref="GetAsset"/>.</summary>
    void ReleaseAssetCallback(string? name, Action<string, HostObject?>? func);

    /// <summary>How many local loads may run at once.</summary>
    int MaxLoaderCount { set; }

    /// <summary>Stored, and without effect.</summary>
    int LoadMaxTime { set; }

    /// <summary>Stored, and without effect.</summary>
    int ScenePoolCount { set; }

    /// <summary>Does nothing.</summary>
    void StartBundleTest();

    /// <summary>Whether the asset, or the plain file of that name, can be loaded without a download.</summary>
    bool IsResourceExist(string name);

    /// <summary>Does nothing.</summary>
    void StopBundleTest();

    /// <summary>Sets who hears of the overall progress (type, fraction), of each file's (name, fraction) and of the end.</summary>
    void InitProgress(Action<int, float>? progressHandler, Action<string, float>? assetHandler, Action? onEnd = null);

    /// <summary>
    /// Starts tracking the loads of these bundles or files and assets; <paramref name="type"/> is an <see cref="EProgressType"/>.
    /// </summary>
    void SetProgress(IEnumerable<string>? bundleNames, IEnumerable<string>? assetNames, int type);

    /// <summary>Gives a file that is not a bundle its weight in the progress, in bytes.</summary>
    void RegisterSize(string name, long size);

    /// <summary>Stops tracking progress.</summary>
    void RemoveProgress();

    /// <summary>Serves a ready object under a name for good, in place of one registered before.</summary>
    void RegisterAsset(string name, HostObject? obj);

    /// <summary>Adds "key=text" lines to the locale table.</summary>
    void AddLanguageResource(string? text);

    /// <summary>The locale text of a key; empty when there is none.</summary>
    string GetStringByKey(string key);

    /// <summary>The bytes that the cache accounts for.</summary>
    int GetCurrentCacheSize();

    /// <summary>The number of bundles in the cache, loaded or on their way.</summary>
    int GetCacheCount();

    /// <summary>The size, in bytes, that the cache is meant to keep to; it is only reported.</summary>
    int GetPreferedCacheSize();

    /// <summary>The size is only reported, never enforced.</summary>
    void SetPreferedCacheSize(int size);

    /// <summary>True gives downloads and file reads the lowest thread priority and the host's asset loads low priority; false, the highest.</summary>
    void SetLowAsyncLoadPriority(bool value);

    /// <summary>A text that lists the cache's size and bundles, the largest first, each with what refers to it.</summary>
    string DumpAssetBundleCacheInfo();

    /// <summary>Keeps a bundle from ever being released.</summary>
    void SetAssetBundlePersistent(string bundleName);

    /// <summary>Makes a bundle load all its assets as soon as it arrives.</summary>
    void SetReadAllAsset(string bundleName);

    /// <summary>Releases now whatever can be released.</summary>
    void ForceGCCache();

    /// <summary>Does nothing.</summary>
    void ResetCacheProfiler();

    /// <summary>"Profiler Off": nothing is measured.</summary>
    string DumpCacheProfilerInfo();
}
