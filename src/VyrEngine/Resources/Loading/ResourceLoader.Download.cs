using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

// The road to the server. A download that was asked for is retried over all addresses without end; one that stands in for a
// missing local file waits for a free slot and fails at its first error.
public partial class ResourceLoader
{
    private const int DefaultBreakpointSize = 3 * 1024 * 1024;
    private const float RETRY_TIME = 10;
    private const int StatusNotFound = 404;

    /// <summary>A download of more bytes than this is resumable.</summary>
    public static int Breakpoint_Size = DefaultBreakpointSize;

    private HttpLoader? webRequest;
    private OriginalHttpLoader? oriHttpLoader;
    private float mlastTryTime;

    /// <summary>The request was made as a download.</summary>
    public bool IsFromWeb;

    /// <summary>The MD5 that a downloaded file must have; empty for no check.</summary>
    public string? WebMd5 = "";

    /// <summary>Bytes a second for a resumable download; 0 for no limit.</summary>
    public int MaxSpeed;

    /// <summary>The server's folder, between the base address and the name.</summary>
    public string? RelativePath;

    /// <summary>Which of the server's addresses is in use.</summary>
    public int nLoadTime;

    /// <summary>A download is prepared and waits for a slot.</summary>
    public bool WaitForDownload;

    public bool IsDownLoading => webRequest != null
        ? webRequest.CurState != EHttpDownloadState.HttpNil
        : oriHttpLoader?.CurState >= EHttpDownloadState.HttpDownload;

    private FileDownloader? Downloader => (FileDownloader?)webRequest ?? oriHttpLoader;

    public void LoadWebFile(string name, string localpath, long filesize, bool dynamic)
    {
        WaitForDownload = false;
        if (!CanDownload(name)) return;
        if (mLoadType != VyrLoadType.DownLoad)
        {
            if (!WarnOfSize(filesize)) return;
            WaitForDownload = true;
        }

        PrepareSmallDownload(name, localpath, filesize, dynamic);
        if (WaitForDownload) StartDownLoadRes();
        else webRequest.StartDownload();
    }

    public void LoadOriHttpFile(string name)
    {
        if (!CanDownload(name)) return;
        string url = LoadUtil.GetWebPath(name, RelativePath, nLoadTime);
        oriHttpLoader = OriginalHttpLoader.GetHttpLoader(url, LoadUtil.GetResLocalPath(name));
        oriHttpLoader.MD5 = WebMd5;
        oriHttpLoader.MaxSpeed = MaxSpeed;
        oriHttpLoader.BeginLoad();
    }

    /// <summary>Starts a download that waits for a slot, if there is one.</summary>
    public void StartDownLoadRes()
    {
        if (!WaitForDownload || !ResourceMgr.Instance.VyrLoaderMgr.TryTakeDownloadSlot()) return;
        WaitForDownload = false;
        if (webRequest == null) HostConsole.Log("webRequest is nil when start Download ");
        else webRequest.StartDownload();
    }

    /// <summary>Ticks the download's watchdog and acts on its end. True when that has decided the loader's next step.</summary>
    public bool IsKeepDownloadState()
    {
        if (Downloader is not { } downloader) return false;
        if (downloader.isError)
        {
            if (webRequest is not { IsDynamicLoader: true })
            {
                LoadAgain();
                return true;
            }

            DisposeDownloaders();
            mState = MultiLoaderState.Fail;
            return false;
        }

        if (webRequest is not { isDone: true } || mLoadType == VyrLoadType.DownLoad) return false;
        // The file is local now, and the next frame loads it from there.
        DisposeDownloaders();
        mState = MultiLoaderState.Preload;
        return true;
    }

    /// <summary>Tries the next address. After the last it pauses, then gives up on a 404 and otherwise begins again at the first.</summary>
    public void LoadAgain()
    {
        nLoadTime++;
        if (nLoadTime < SysConf.GAME_RES_URL?.Length)
        {
            Retry();
        }
        else if (HostTime.RealSinceStart - mlastTryTime > RETRY_TIME)
        {
            if (Downloader is { isError: true, ResponseCode: StatusNotFound }) mState = MultiLoaderState.Fail;
            nLoadTime = -1;
        }
    }

    private void Retry()
    {
        HostConsole.Log("retry " + mName);
        mState = MultiLoaderState.Load;
        mlastTryTime = HostTime.RealSinceStart;
        if (webRequest != null)
        {
            var (target, size, dynamic) = (webRequest.TargetPath, webRequest.FileSize, webRequest.IsDynamicLoader);
            DisposeDownloaders();
            PrepareSmallDownload(mRealName, target, size, dynamic);
            webRequest.StartDownload();
        }
        else if (oriHttpLoader != null)
        {
            DisposeDownloaders();
            LoadOriHttpFile(mRealName);
        }
    }

    private void BeginDownload(int size)
    {
        if (size <= Breakpoint_Size)
        {
            LoadWebFile(mRealName, LoadUtil.GetResLocalPath(mRealName), size, dynamic: false);
            return;
        }

        mLoadType = VyrLoadType.OriHttp;
        LoadOriHttpFile(mRealName);
    }

    private void DownloadOnDemand(string target, int size)
    {
        RelativePath = UpdateDef.ResServerPath;
        LoadWebFile(mRealName, target, size, dynamic: true);
    }

    private bool CanDownload(string name) => AcceptName(name)
        && (SysConf.GAME_RES_URL is { Length: > 0 } || Fail("No server address is set."))
        && (!string.IsNullOrEmpty(SysConf.GAME_RES_LOCAL_PATH) || Fail("No local resource folder is set."));

    /// <summary>Tells a game that listens of a large download on demand; false when it is too large to go ahead.</summary>
    private bool WarnOfSize(long size)
    {
        if (size <= UpdateDef.BACKDOWNLOAD_WARNING_SIZE || UpdateDef.WarningBackGroundSize is not { } warn) return true;
        warn(size > UpdateDef.BACKDOWNLOAD_SHOWUI_SIZE ? 1 : 0, size);
        if (size > UpdateDef.BACKDOWNLOAD_STOP_SIZE) mState = MultiLoaderState.Fail;
        return size <= UpdateDef.BACKDOWNLOAD_STOP_SIZE;
    }

    [MemberNotNull(nameof(webRequest))]
    private void PrepareSmallDownload(string name, string target, long size, bool dynamic)
    {
        webRequest = HttpLoader.GetHttpLoader(LoadUtil.GetWebPath(name, RelativePath, nLoadTime), target);
        webRequest.IsDynamicLoader = dynamic;
        webRequest.FileSize = size;
        webRequest.MD5 = WebMd5;
    }

    private void DisposeDownloaders()
    {
        webRequest?.Dispose();
        webRequest = null;
        oriHttpLoader?.Dispose();
        oriHttpLoader = null;
    }

    private void ResetDownload()
    {
        DisposeDownloaders();
        IsFromWeb = false;
        MaxSpeed = 0;
        WaitForDownload = false;
        WebMd5 = "";
        nLoadTime = 0;
        mlastTryTime = 0;
    }
}
