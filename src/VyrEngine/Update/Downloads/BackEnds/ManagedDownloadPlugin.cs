/*
 * Runs downloads inside the process and reports them as text messages to named methods of one
 * receiving object. The setters store those names; BeginDownload then creates a Transfer, keeps it
 * in a table under its id and starts the worker of its ResumableDownload base. That worker calls
 * the overridden callbacks, which format their values and pass them to Send. A transfer leaves the
 * table when it finishes or is cancelled. The root object's name must be set before BeginDownload.
 */
using System.Collections.Concurrent;
using System.Globalization;
using static VyrEngine.HttpDownloaderMessage;

namespace VyrEngine;

/// <summary>Takes the place of the Android download plug-in where there is none: the same calls by name, the same messages back.</summary>
public sealed partial class ManagedDownloadPlugin : IDisposable
{
    /// <summary>
    /// Callers add and look up entries while workers remove finished ones, hence the concurrent
    /// dictionary.
    /// </summary>
    private readonly ConcurrentDictionary<long, Transfer> transfers = new();
    private long lastId;
    private string rootObjectName = "";
    private string? finishMethod;
    private string? errorMethod;
    private string? progressMethod;
    private string? responseMethod;
    private bool logsErrors;

    /// <summary>Offers a new plug-in under the name that <see cref="AndroidHttpInterface"/> binds.</summary>
    public static void Register() => PluginClass.Register(AndroidHttpInterface.PluginClassName, new ManagedDownloadPlugin());

    public void SetRootObjectName(string name) => rootObjectName = name;

    public void SetFinishCallback(string? method) => finishMethod = method;

    public void SetErrorCallback(string? method) => errorMethod = method;

    public void SetDownloadCallback(string? method) => progressMethod = method;

    public void SetResponseCodeCallback(string? method) => responseMethod = method;

    /// <summary>
    /// Starts a transfer and returns its id; -1 for anything but a GET without a body, or a target that may not be replaced.
    /// </summary>
    public long BeginDownload(
        string url, string path, string method, string? body, int readTimeoutMsec, int downloadTimeoutMsec, float maxReadSpeed,
        int maxBufferSize, bool @override, bool notifyDownload, bool checkmd5, string? md5)
    {
        if (method != AndroidHttpInterface.METHOD_GET || body != null || (!@override && File.Exists(path))) return OriginalHttpManager.NoId;

        // Without checkmd5 the sum is dropped here, and Accept takes a null sum as nothing to
        // check.
        var transfer = new Transfer(this, ++lastId, url, path, checkmd5 ? md5 : null)
        {
            mOverride = @override,
            mNotifyDownload = notifyDownload,
            mMaxBufferSize = maxBufferSize,
            mMaxReadSpeed = maxReadSpeed,
            mReadTimeoutMsec = readTimeoutMsec,
            downloadTimeoutMsec = downloadTimeoutMsec,
        };
        // Must come before the start: a quick worker could otherwise finish first, and its entry
        // would then be added after the removal and stay.
        transfers[lastId] = transfer;
        transfer.BeginDownload();
        return lastId;
    }

    public void CancelDownload(long id)
    {
        if (transfers.TryRemove(id, out var transfer)) transfer.Cancel();
    }

    /// <summary>
    /// Also -1 until the worker has measured the temporary file, and again once the transfer has
    /// finished.
    /// </summary>
    public long GetDownloadedLength(long id) => transfers.GetValueOrDefault(id)?.GetDownloadedLength() ?? -1;

    public long GetTotalLength(long id) => transfers.GetValueOrDefault(id)?.GetContentLength() ?? -1;

    public void Dispose()
    {
        // Keys is a snapshot, so entries can be removed during the loop.
        foreach (long id in transfers.Keys) CancelDownload(id);
    }

    private sealed class Transfer(ManagedDownloadPlugin plugin, long id, string url, string path, string? md5)
        : ResumableDownload(id, url, path)
    {
        /// <summary>
        /// Fixed when the transfer is created, whereas the method names are read from the plug-in
        /// at each report, so changing those affects running transfers too.
        /// </summary>
        private readonly ObjectMessages receiver = new(plugin.rootObjectName);

        protected override void ResponseCallback(int code) => Send(plugin.responseMethod, $"{code}");

        protected override void ProgressCallback(long downloaded, long total) => Send(plugin.progressMethod, $"{downloaded}|{total}");

        protected override void ErrorCallback(Exception error)
        {
            if (plugin.logsErrors) HostConsole.Error($"{mUrl}: {error.Message}");
            // A separator left in the text would split it into further fields, and
            // GetErrorMesasge, which expects exactly two, would give null.
            Send(plugin.errorMethod, $"{CodeOf(error)}|{error.Message.Replace(HttpDownloadUtils.Separator, ' ')}");
        }

        protected override void FinishCallback(bool success)
        {
            plugin.transfers.TryRemove(downloaderId, out _);
            Send(plugin.finishMethod, $"{success}");
        }

        protected override bool Accept(string temporaryPath)
        {
            // The comparison is exact and BodyDigest is lower-case hex, so the expected sum must
            // be lower-case too.
            if (string.IsNullOrEmpty(md5) || (BodyDigest ?? StoredFile.DigestOf(temporaryPath)) == md5) return true;

            // If the refused bytes stayed, the next transfer would resume after them. The
            // exception reaches the base's Run, which reports the error and then a finish with
            // False.
            File.Delete(temporaryPath);
            throw new InvalidDataException("The file does not match its MD5.");
        }

        private void Send(string? method, FormattableString fields)
        {
            // Once cancelled, a transfer sends nothing more, not even its finish.
            if (method != null && !IsCanceled) receiver.Send(method, $"{downloaderId}|{fields.ToString(CultureInfo.InvariantCulture)}");
        }

        /// <summary>
        /// An HTTP status wins over the other cases, so a 404 is reported as 404. A failed MD5
        /// check raises InvalidDataException, which is no IOException, and so ends as
        /// kWebErrorUnknown.
        /// </summary>
        private static int CodeOf(Exception error) => error switch
        {
            HttpRequestException { StatusCode: { } status } => (int)status,
            HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError } => kWebErrorCannotResolveHost,
            HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } => kWebErrorSSLCannotConnect,
            TimeoutException => kWebErrorTimeout,
            NotSupportedException => kWebErrorUnsupportedProtocol,
            UriFormatException or InvalidOperationException => kWebErrorMalformattedUrl,
            IOException => kWebErrorReadError,
            _ => kWebErrorUnknown,
        };
    }
}
