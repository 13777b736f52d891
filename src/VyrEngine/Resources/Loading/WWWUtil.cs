namespace VyrEngine;

/// <summary>Sends web requests for resource files, local or on the server.</summary>
public static class WWWUtil
{
    private const int CacheVersion = 1;

    static WWWUtil() => StaticState.OnReset(() => DisableLoadCache = false);

    public static bool DisableLoadCache { get; set; }

    public static WebRequest CreateWWW(
        string name, bool isRawResource, bool inStream, bool fromWeb, string? relativePath, int time, LoadPriority priority) =>
        createWWW(LoadUtil.Locate(name, inStream, fromWeb, relativePath, time, LoadUtil.FileScheme), isRawResource, priority);

    /// <summary>A raw request always goes to its source; any other may be answered from the host's cache.</summary>
    public static WebRequest createWWW(string path, bool isRaw, LoadPriority priority)
    {
        bool isLow = VyrCore.ResMgrImp.Manager.LowAsyncLoadPriority || priority == LoadPriority.PostLoad;
        return new WebRequest(path)
        {
            CacheVersion = isRaw || DisableLoadCache ? null : CacheVersion,
            Priority = isLow ? ThreadPriority.Lowest : ThreadPriority.Highest,
        }.Send();
    }

    public static WebRequest CreateWWWForDynamic(string name) =>
        createWWW(LoadUtil.GetWebPath(name, null, 0), isRaw: true, LoadPriority.Default);
}
