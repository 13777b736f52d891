/*
 * Passes each download to a plug-in class and turns the text messages that come back into typed
 * callbacks. GetInterface makes one component on an object of its own and runs Initial, which
 * binds the class and gives it this object's name. SetCallback then keeps the caller's delegates
 * and tells the plug-in which methods here to answer to; those methods read their message through
 * TryRead and pass the id and the value on. While no plug-in is bound, downloads get NoId and the
 * other calls have no effect.
 */
using static VyrEngine.HttpDownloaderMessage;

namespace VyrEngine;

/// <summary>The back end on Android: hands every transfer to the download plug-in, which answers by messages to this object.</summary>
public partial class AndroidHttpInterface : Behaviour, IHttpInterface
{
    public const string METHOD_GET = "GET";
    public const string PluginClassName = "com.velmoth.httpdownloader.HttpDownloadManager";

    private static AndroidHttpInterface? _instance;

    /// <summary>
    /// Stays null when Initial cannot bind the class, so the calls to it outside Initial are
    /// conditional.
    /// </summary>
    private PluginClass? AndroidHttpJavaInterface;
    private Action<long, bool>? finishCallback;
    private Action<long, int, string?>? errorCallback;
    private Action<long, long, long>? progressCallback;
    private Action<long, int>? responseCodeCallback;

    static AndroidHttpInterface() => StaticState.OnReset(() => _instance = null);

    public static AndroidHttpInterface GetInterface()
    {
        if (_instance != null) return _instance;
        _instance = SysUtil.CreateEmptyGameObj(nameof(AndroidHttpInterface)).AddComponent<AndroidHttpInterface>();
        // The field is set before this runs, so after a failed binding later calls get the same
        // unbound object and the binding is not tried again until the static state is reset.
        _instance.Initial();
        return _instance;
    }

    public void SetCallback(
        Action<long, bool>? finishCallback,
        Action<long, int, string?>? errorCallback,
        Action<long, long, long>? progressCallback,
        Action<long, int>? responseCodeCallback)
    {
        // Without the plug-in the delegates are not kept either, as no message would come to use
        // them.
        if (AndroidHttpJavaInterface is not { } plugin) return;
        (this.finishCallback, this.errorCallback) = (finishCallback, errorCallback);
        (this.progressCallback, this.responseCodeCallback) = (progressCallback, responseCodeCallback);

        // The plug-in gets a method's name, not the delegate, and null where the caller wants no
        // such report. The names come from nameof, so renaming a method changes the text sent with
        // it.
        plugin.Call("SetFinishCallback", finishCallback == null ? null : nameof(OnFinishCallback));
        plugin.Call("SetErrorCallback", errorCallback == null ? null : nameof(OnErrorCallback));
        plugin.Call("SetDownloadCallback", progressCallback == null ? null : nameof(OnDownLoadChangeCallback));
        plugin.Call("SetResponseCodeCallback", responseCodeCallback == null ? null : nameof(OnResponseCallback));
    }

    /// <summary>
    /// The arguments go to the plug-in by position, so their order is part of the contract with it.
    /// Unbound, the call gives null, which becomes NoId.
    /// </summary>
    public long BeginDownload(
        string url, string path, int readTimeoutMsec, int downloadTimeoutMsec, float maxReadSpeed, int maxBufferSize,
        bool @override, bool notifyDownload, bool checkmd5, string? md5) =>
        AndroidHttpJavaInterface?.Call<long>(
            "BeginDownload", url, path, METHOD_GET, null, readTimeoutMsec, downloadTimeoutMsec, maxReadSpeed, maxBufferSize,
            @override, notifyDownload, checkmd5, md5) ?? OriginalHttpManager.NoId;

    public void CancelDownload(long downloaderId) => AndroidHttpJavaInterface?.Call("CancelDownload", downloaderId);

    /// <summary>Does nothing: the plug-in applies its own time-outs.</summary>
    public void CallTimeOut(long downloaderId) { }

    public bool GetDownloadProgress(long downloaderId, out long downloaded, out long total)
    {
        downloaded = AndroidHttpJavaInterface?.Call<long>("GetDownloadedLength", downloaderId) ?? 0;
        total = AndroidHttpJavaInterface?.Call<long>("GetTotalLength", downloaderId) ?? 0;
        // Tells only that the plug-in is there, not that it knows the id.
        return AndroidHttpJavaInterface != null;
    }

    public void OnFinishCallback(string? message)
    {
        if (TryRead(MessageType.Finish, message, static report => report.IsDownloadSuccess(), out long id, out bool success))
        {
            finishCallback?.Invoke(id, success);
        }
    }

    public void OnErrorCallback(string? message)
    {
        if (TryRead(MessageType.Error, message, ReadError, out long id, out var error))
        {
            errorCallback?.Invoke(id, error.Code, error.Text);
        }

        // Code and text are read as one value, so an error whose code cannot be read is dropped
        // together with its text.
        static (int Code, string? Text) ReadError(HttpDownloaderMessage report) => (report.GetErrorCode(), report.GetErrorMesasge());
    }

    public void OnDownLoadChangeCallback(string? message)
    {
        if (TryRead(MessageType.DownloadedLength, message, ReadLengths, out long id, out var lengths))
        {
            progressCallback?.Invoke(id, lengths.Downloaded, lengths.Total);
        }

        static (long Downloaded, long Total) ReadLengths(HttpDownloaderMessage report) =>
            (report.GetDownloadedLength(), report.GetContentLength());
    }

    public void OnResponseCallback(string? message)
    {
        if (TryRead(MessageType.ResponseCode, message, static report => report.GetResponseCode(), out long id, out int code))
        {
            responseCodeCallback?.Invoke(id, code);
        }
    }

    private void Initial()
    {
        try
        {
            AndroidHttpJavaInterface = PluginClass.Bind(PluginClassName);
        }
        catch (TypeLoadException)
        {
            ResLog.Error("Get Android Http Interface Fail !! , All Operation Base On This will Fail !!");
            return;
        }

        // Messages are addressed to this object by name, so the name is handed over before
        // GetInterface lets anyone begin a download.
        AndroidHttpJavaInterface.Call("SetRootObjectName", Name);
        AndroidHttpJavaInterface.Call("SetLogEnable", false, false, false);
    }

    /// <summary>False for a message that is to be dropped: one without a usable id, or with a field that cannot be read.</summary>
    private static bool TryRead<T>(MessageType type, string? message, Func<HttpDownloaderMessage, T> read, out long id, out T content)
        where T : struct
    {
        (id, content) = (OriginalHttpManager.NoId, default);
        if (HttpDownloadUtils.ParseMessage(type, message) is not { } report) return false;
        // Both values are read before either is assigned: if the id reads as 7 but the content
        // throws FormatException, the caller still gets NoId and the default. Other exceptions
        // pass through.
        try
        {
            (id, content) = (report.GetDownloaderId(), read(report));
            return id != OriginalHttpManager.NoId;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
