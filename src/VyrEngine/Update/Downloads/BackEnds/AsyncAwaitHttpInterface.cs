/*
 * Runs downloads inside the process and delivers their reports on the main thread. BeginDownload
 * gives each transfer an id, keeps it in a dictionary and starts it; the transfer's overrides post
 * each report to the main thread's context, where the Notify methods call the delegates given to
 * SetCallback. An id can be cancelled, timed out or asked for progress until its end is notified,
 * which removes it.
 */
namespace VyrEngine;

/// <summary>
/// The back end everywhere but on Android. It reports the status, what broke a transfer, progress and the end, and never inside the
/// call that starts.
/// </summary>
public partial class AsyncAwaitHttpInterface : Behaviour, IHttpInterface
{
    private static AsyncAwaitHttpInterface? _instance;

    private long UniqueID;
    private Action<long, bool>? finishCallback;
    private Action<long, int, string?>? errorCallback;
    private Action<long, long, long>? progressCallback;
    private Action<long, int>? responseCodeCallback;
    /// <summary>
    /// Has no lock. Posted ends remove entries on the main thread, so the methods that add or look
    /// up entries belong on that thread too.
    /// </summary>
    private readonly Dictionary<long, AsyncAwaitHttpDownloader> Downloaders = [];

    static AsyncAwaitHttpInterface() => StaticState.OnReset(() => _instance = null);

    public static AsyncAwaitHttpInterface GetInstance()
    {
        if (_instance != null) return _instance;
        return _instance = SysUtil.CreateEmptyGameObj(nameof(AsyncAwaitHttpInterface)).AddComponent<AsyncAwaitHttpInterface>();
    }

    /// <summary>
    /// The delegates are read when a report is delivered, so a new set also serves transfers that
    /// are already running.
    /// </summary>
    public void SetCallback(
        Action<long, bool>? finishCallback,
        Action<long, int, string?>? errorCallback,
        Action<long, long, long>? progressCallback,
        Action<long, int>? responseCodeCallback) =>
        (this.finishCallback, this.errorCallback, this.progressCallback, this.responseCodeCallback) =
        (finishCallback, errorCallback, progressCallback, responseCodeCallback);

    /// <summary>Always gives an id. The MD5 is left to the caller.</summary>
    public long BeginDownload(
        string url, string path, int readTimeoutMsec, int downloadTimeoutMsec, float maxReadSpeed, int maxBufferSize,
        bool @override, bool notifyDownload, bool checkmd5, string? md5)
    {
        var downloader = new AsyncAwaitHttpDownloader(this, ++UniqueID, url, path)
        {
            mReadTimeoutMsec = readTimeoutMsec,
            downloadTimeoutMsec = downloadTimeoutMsec,
            mMaxReadSpeed = maxReadSpeed,
            mMaxBufferSize = maxBufferSize,
            mOverride = @override,
            mNotifyDownload = notifyDownload,
        };
        // Added before the start, so the id is known by the time a first report arrives.
        Downloaders.Add(downloader.downloaderId, downloader);
        downloader.BeginDownload();
        return downloader.downloaderId;
    }

    /// <summary>
    /// An unknown or ended id is ignored. The entry is not removed here but in NotifyFinish.
    /// </summary>
    public void CancelDownload(long downloaderId) => Downloaders.GetValueOrDefault(downloaderId)?.Cancel();

    public void CallTimeOut(long downloaderId) => Downloaders.GetValueOrDefault(downloaderId)?.CallTimeOut();

    public bool GetDownloadProgress(long downloaderId, out long downloaded, out long total)
    {
        var downloader = Downloaders.GetValueOrDefault(downloaderId);
        (downloaded, total) = (downloader?.GetDownloadedLength() ?? 0, downloader?.GetContentLength() ?? 0);
        return downloader != null;
    }

    public void NotifyFinish(long id, bool success)
    {
        // Removed before the callback runs, so a callback that asks for this id's progress gets
        // false and zeros.
        Downloaders.Remove(id);
        finishCallback?.Invoke(id, success);
    }

    public void NotifyError(long id, int code, string? message) => errorCallback?.Invoke(id, code, message);

    public void NotifyProgress(long id, long downloaded, long total) => progressCallback?.Invoke(id, downloaded, total);

    public void NotifyResponseCode(long id, int code) => responseCodeCallback?.Invoke(id, code);

    protected override void OnDestroy()
    {
        // An end that follows from cancelling is posted, not run here, so the dictionary does not
        // change under this loop.
        foreach (var downloader in Downloaders.Values) downloader.Cancel();
    }

    /// <summary>A transfer that brings its reports to the main thread.</summary>
    public sealed partial class AsyncAwaitHttpDownloader(AsyncAwaitHttpInterface parent, long id, string url, string path)
        : ResumableDownload(id, url, path)
    {
        private readonly SynchronizationContext mainThread = MainThread.Context;
        private bool hasEnded;

        /// <summary>Breaks the connection, which fails the transfer; without a connection it is failed on the spot.</summary>
        public void CallTimeOut()
        {
            if (Interrupt()) return;
            // Reached when there was no connection to break. The end is then reported before this
            // call returns, not posted.
            Cancel();
            End(success: false);
        }

        protected override void ProgressCallback(long downloaded, long total) =>
            mainThread.Post(_ => parent.NotifyProgress(downloaderId, downloaded, total), null);

        protected override void FinishCallback(bool success) => mainThread.Post(_ => End(success), null);

        /// <summary>
        /// Reports the cause only; the transfer stays listed until End runs.
        /// </summary>
        protected override void ErrorCallback(Exception error) =>
            mainThread.Post(_ => parent.NotifyError(downloaderId, CodeOf(error), error.Message), null);

        protected override void ResponseCallback(int code) => mainThread.Post(_ => parent.NotifyResponseCode(downloaderId, code), null);

        /// <summary>
        /// The first matching arm decides, derived types included: a TaskCanceledException counts
        /// as a time-out, an EndOfStreamException as a read error, and an HttpRequestException as
        /// unknown.
        /// </summary>
        private static int CodeOf(Exception error) => error switch
        {
            TimeoutException or OperationCanceledException => HttpDownloaderMessage.kWebErrorTimeout,
            IOException => HttpDownloaderMessage.kWebErrorReadError,
            _ => HttpDownloaderMessage.kWebErrorUnknown,
        };

        private void End(bool success)
        {
            // Keeps the finish to one per transfer. If CallTimeOut has ended it with false, a
            // finish posted by the transfer afterwards stops here, whatever its result.
            if (hasEnded) return;
            hasEnded = true;
            parent.NotifyFinish(downloaderId, success);
        }
    }
}
