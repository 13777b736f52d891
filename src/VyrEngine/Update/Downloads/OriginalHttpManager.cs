using System.Globalization;

namespace VyrEngine;

/// <summary>Chooses the platform's download back end and routes its reports to the loaders that own the transfers.</summary>
public static class OriginalHttpManager
{
    /// <summary>The id of a transfer that could not start.</summary>
    public const long NoId = -1;

    private static readonly Dictionary<long, OriginalHttpLoader> DownloaderMap = [];
    private static bool hasInitial;
    private static IHttpInterface? httpInterface;
    private static bool isPrint = true;

    static OriginalHttpManager() => StaticState.OnReset(() =>
    {
        DownloaderMap.Clear();
        (hasInitial, httpInterface, isPrint) = (false, null, true);
    });

    /// <remarks>
    /// No limit of connections per host is set: this runtime's HTTP clients keep none for the whole process, and each resumable
    /// transfer asks for an unlimited number anyway.
    /// </remarks>
    public static void CheckInitial()
    {
        if (hasInitial) return;
        hasInitial = true;
        httpInterface = Application.Platform == HostPlatform.Android ? AndroidHttpInterface.GetInterface() : AsyncAwaitHttpInterface.GetInstance();
        httpInterface.SetCallback(OnDownloadFinish, OnErrorRaise, OnProgressChange, OnResponseCode);
    }

    /// <summary>Starts a transfer whose reports go to <paramref name="loader"/>, and returns its id or <see cref="NoId"/>.</summary>
    public static long BeginDownload(
        OriginalHttpLoader loader, string url, string path, int readTimeoutMsec, int downloadTimeoutMsec,
        float maxReadSpeed, int maxBufferSize, bool @override, bool checkmd5, string? md5)
    {
        if (isPrint)
        {
            isPrint = false;
            ResLog.Info(string.Create(
                CultureInfo.InvariantCulture,
                $"下载参数--ReadTime:{readTimeoutMsec},DownTime:{downloadTimeoutMsec},MaxSpeed:{maxReadSpeed},MaxBuffer:{maxBufferSize}"));
        }

        CheckInitial();
        if (httpInterface == null) return NoId;
        long id = httpInterface.BeginDownload(
            url, path, readTimeoutMsec, downloadTimeoutMsec, maxReadSpeed, maxBufferSize, @override, notifyDownload: true, checkmd5, md5);
        if (id != NoId && DownloaderMap.TryAdd(id, loader)) return id;

        ResLog.Error(id == NoId ? $"Begin Download Failed !! {url} , {path} " : $"DownloaderId Duplicated !! {id}");
        return NoId;
    }

    public static void CancelDownload(long id)
    {
        DownloaderMap.Remove(id);
        httpInterface?.CancelDownload(id);
    }

    public static void CallTimeOut(long id) => httpInterface?.CallTimeOut(id);

    /// <summary>The loader that owns a transfer; null once that was cancelled.</summary>
    public static OriginalHttpLoader? GetCallbacks(long id) => DownloaderMap.GetValueOrDefault(id);

    public static void OnDownloadFinish(long id, bool success) => GetCallbacks(id)?.NotifyFinish(success);

    public static void OnProgressChange(long id, long downloaded, long total) => GetCallbacks(id)?.NotifyProgress(downloaded, total);

    public static void OnResponseCode(long id, int code) => GetCallbacks(id)?.NotifyResponseCode(code);

    public static void OnErrorRaise(long id, int code, string? message)
    {
        ResLog.Info($"Http Downloader Raise Error , DownloaderId : {id} , ErrorCode : {code} , ErrorMsg : {message}");
        GetCallbacks(id)?.NotifyError(message ?? $"error {code}");
    }
}
