namespace VyrEngine;

/// <summary>
/// Reads files outside the bundles and downloads files from the server. Nothing is cached; requests in flight are shared.
/// </summary>
public partial class WWWFileGroup : ResTypeGroup
{
    /// <summary>Files that a derived group keeps; the engine registers none.</summary>
    protected readonly Dictionary<string, object> mDicObject = [];

    public void GetTextFile(string name, Action<string, string?>? func) => Request(name, VyrLoadType.Text).AddGotTextCallback(func);

    public void GetByteFile(string name, Action<string, byte[]?>? func) => Request(name, VyrLoadType.Byte).AddGotBytesCallback(func);

    /// <summary>The callback runs when the download is done or has failed for good.</summary>
    public void getWWWFileFromServer(string name, string? md5, Action<string>? func, string? relatPath) =>
        Request(name, VyrLoadType.DownLoad, relatPath, md5).AddFinishLoadCallback(func);

    /// <summary>Downloads a file from the content server at most <paramref name="maxSpeed"/> bytes a second (0 for no limit), and calls back with its name.</summary>
    public void getHttpDownloadFromServer(string name, string? md5, Action<string>? func, string? relatPath, int maxSpeed) =>
        Request(name, VyrLoadType.OriHttp, relatPath, md5, maxSpeed).AddFinishLoadCallback(func);

    public override bool HasLoaded(string name) => mDicObject.ContainsKey(name);

    public override void Clear()
    {
        base.Clear();
        mDicObject.Clear();
    }

    public override bool RemoveAsset(string name, bool force)
    {
        if (!mDicObject.Remove(name)) return false;
        RemoveResource(name);
        return true;
    }

    private Resource Request(string name, VyrLoadType type, string? relativePath = null, string? md5 = "", int maxSpeed = 0)
    {
        if (FindJoinable(name) is { } running) return running;

        var resource = CreateResource(name, LoadPriority.Default);
        var loader = resource.Loader;
        loader.mLoadType = type;
        loader.IsFromWeb = type is VyrLoadType.DownLoad or VyrLoadType.OriHttp;
        loader.RelativePath = relativePath;
        loader.WebMd5 = md5;
        loader.MaxSpeed = maxSpeed;
        resource.LoadRes();
        return resource;
    }
}
