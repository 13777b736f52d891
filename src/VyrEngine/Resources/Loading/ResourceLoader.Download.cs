using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

// The road to the server. A download that was asked for is retried over all addresses without end; one that stands in for a
// missing local file waits for a free slot and fails at its first error. Either way a file that has failed waits for its turn
// in the retry schedule before it is tried again, whichever loader tries it.
public partial class ResourceLoader
{
    private const int DefaultBreakpointSize = 3 * 1024 * 1024;
    private const int StatusNotFound = 404;

    /// <summary>A download of more bytes than this is resumable.</summary>
    public static int Breakpoint_Size = DefaultBreakpointSize;

    private HttpLoader? webRequest;
    private OriginalHttpLoader? oriHttpLoader;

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

    /// <summary>A download is prepared and waits for its turn in the retry schedule, and for a slot if it needs one.</summary>
    public bool WaitForDownload;

    public bool IsDownLoading => webRequest != null
        ? webRequest.CurState != EHttpDownloadState.HttpNil
        : oriHttpLoader?.CurState >= EHttpDownloadState.HttpDownload;

    private FileDownloader? Downloader => (FileDownloader?)webRequest ?? oriHttpLoader;

    /// <summary>The file's name as the game knows it: a bundle's in the map, where the map holds the stored name.</summary>
    private string NameInMap => GetBundleItemFromFinalName(mRealName)?.Name ?? mRealName;

    public void LoadWebFile(string name, string localpath, long filesize, bool dynamic)
    {
        WaitForDownload = false;
        if (!CanDownload(name) || (mLoadType != VyrLoadType.DownLoad && !WarnOfSize(filesize))) return;
        PrepareSmallDownload(name, localpath, filesize, dynamic);
        WaitForDownload = true;
        StartDownLoadRes();
    }

    /// <summary>Prepares a resumable download, which begins at once unless the file must wait for its next try.</summary>
    public void LoadOriHttpFile(string name)
    {
        if (!CanDownload(name)) return;
        string url = LoadUtil.GetWebPath(name, RelativePath, nLoadTime);
        oriHttpLoader = OriginalHttpLoader.GetHttpLoader(url, LoadUtil.GetResLocalPath(name));
        oriHttpLoader.MD5 = WebMd5;
        oriHttpLoader.MaxSpeed = MaxSpeed;
        WaitForDownload = true;
        StartDownLoadRes();
    }

    /// <summary>Starts the prepared download once the file's next try is due and, for a download on demand, a slot is free.</summary>
    public void StartDownLoadRes()
    {
        if (!WaitForDownload || !DownloadRetries.IsDue(mRealName)) return;
        bool needsSlot = mLoadType is not (VyrLoadType.DownLoad or VyrLoadType.OriHttp);
        if (needsSlot && !VyrCore.ResMgrImp.Manager.VyrLoaderMgr.TryTakeDownloadSlot()) return;
        WaitForDownload = false;
        if (webRequest != null) webRequest.StartDownload();
        else if (oriHttpLoader != null) oriHttpLoader.BeginLoad();
        else HostConsole.Log("webRequest is nil when start Download ");
    }

    /// <summary>Ticks the download's watchdog and acts on its end. True when that has decided the loader's next step.</summary>
    public bool IsKeepDownloadState()
    {
        if (Downloader is not { } downloader) return false;
        if (downloader.isError)
        {
            bool isDynamic = webRequest is { IsDynamicLoader: true };
            // A mirror that lacks the file is not yet proof that the server lacks it; a 404 from it does not end that news either.
            bool isMissing = downloader.ResponseCode == StatusNotFound
                && (isDynamic || nLoadTime + 1 >= SysConf.GAME_RES_URL?.Length || DownloadRetries.IsMissing(mRealName));
            DownloadRetries.Failed(mRealName, downloader.URL, downloader.FailureReason ?? "it failed", isMissing, downloader.WaitCause, NameInMap);
            downloader.LogRejection();
            if (!isDynamic)
            {
                LoadAgain();
                return true;
            }

            DownloadRetries.GivenUp(mRealName);
            DisposeDownloaders();
            mState = MultiLoaderState.Fail;
            return false;
        }

        if (downloader.isDone) DownloadRetries.Succeeded(mRealName);
        if (webRequest is not { isDone: true } || mLoadType == VyrLoadType.DownLoad) return false;
        // The file is local now, and the next frame loads it from there.
        DisposeDownloaders();
        mState = MultiLoaderState.Preload;
        return true;
    }

    /// <summary>Moves on to the next address, or after the last gives up on a 404 and otherwise begins again at the first.</summary>
    /// <remarks>The new try waits for its turn in the file's retry schedule.</remarks>
    public void LoadAgain()
    {
        nLoadTime++;
        if (nLoadTime >= SysConf.GAME_RES_URL?.Length)
        {
            if (Downloader is { CurState: EHttpDownloadState.HttpFailed, ResponseCode: StatusNotFound })
            {
                mState = MultiLoaderState.Fail;
                return;
            }
            nLoadTime = 0;
        }
        Retry();
    }

    private void Retry()
    {
        HostConsole.Log("retry " + mName);
        mState = MultiLoaderState.Load;
        if (webRequest != null)
        {
            var (target, size, dynamic) = (webRequest.TargetPath, webRequest.FileSize, webRequest.IsDynamicLoader);
            DisposeDownloaders();
            PrepareSmallDownload(mRealName, target, size, dynamic);
            WaitForDownload = true;
            StartDownLoadRes();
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
    }
}
