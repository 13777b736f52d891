using System.Runtime.CompilerServices;
using System.Text;

namespace Vyr.Host;

/// <summary>
/// A GET of an http(s) address, a "file:///" address or a local path. It runs on a worker, is polled or awaited on the main thread,
/// and reports every failure through <see cref="Error"/>.
/// </summary>
public sealed partial class WebRequest(string url, BodyHandler? handler = null) : IDisposable
{
    private readonly TaskCompletionSource completion = new();
    private readonly CancellationTokenSource abort = new();
    private SynchronizationContext? mainThread;
    private string? text;
    private bool disposed;
    private long downloadedBytes;
    private long totalBytes = -1;

    /// <summary>Raised once on the main thread, after the handler has closed its file and never inside <see cref="Send"/>.</summary>
    public event Action<WebRequest>? Completed;

    public string Url { get; } = url;

    public BodyHandler Handler { get; } = handler ?? new MemoryBodyHandler();

    /// <summary>The limit for the whole request; 0 for none.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>A hint of how urgent the request is.</summary>
    public ThreadPriority Priority { get; set; } = ThreadPriority.Normal;

    /// <summary>
    /// When set, the body is stored under this version, and later requests for the address and version read the stored copy.
    /// </summary>
    public int? CacheVersion { get; init; }

    public bool IsDone { get; private set; }

    /// <summary>Why the request failed; null while it runs and after a success.</summary>
    public string? Error { get; private set; }

    public bool Failed => Error != null;

    /// <summary>The server answered with a status of 400 or more.</summary>
    public bool IsHttpError => Failed && ResponseCode >= 400;

    public bool IsNetworkError => Failed && !IsHttpError;

    /// <summary>The HTTP status, 200 for a local file that could be opened, else 0.</summary>
    public int ResponseCode { get; private set; }

    public long DownloadedBytes => Volatile.Read(ref downloadedBytes);

    /// <summary>From 0 to 1; it stays 0 until the end when the length is unknown.</summary>
    public float Progress => IsDone ? 1 : Volatile.Read(ref totalBytes) is > 0 and var total ? (float)DownloadedBytes / total : 0;

    /// <summary>The body after a success, else null.</summary>
    public byte[]? Bytes => IsDone && !Failed ? Handler.GetData() : null;

    /// <summary>The body as UTF-8 without its byte-order mark after a success, else null.</summary>
    public string? Text => Bytes is { } bytes ? text ??= Decode(bytes) : null;

    /// <summary>Sends a request whose body is kept in memory.</summary>
    public static WebRequest Get(string url) => new WebRequest(url).Send();

    public WebRequest Send()
    {
        if (mainThread != null) throw new InvalidOperationException($"The request for {Url} was already sent.");
        mainThread = MainThread.Context;
        if (TimeoutSeconds > 0) abort.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        Start();
        return this;
    }

    /// <summary>Lets the main thread await completion. A disposed request never completes.</summary>
    public TaskAwaiter GetAwaiter() => completion.Task.GetAwaiter();

    /// <summary>Aborts the request, closes the handler's file and suppresses completion.</summary>
    public void Dispose()
    {
        disposed = true;
        abort.Cancel();
        Handler.Dispose();
    }

    internal void PostWhileRunning(Action call) => mainThread?.Post(_ =>
    {
        if (!disposed && !IsDone) call();
    }, null);

    internal void Abort(string reason)
    {
        abort.Cancel();
        Finish(reason);
    }

    private void Finish(string? error)
    {
        Error = error;
        IsDone = true;
        Guarded.Raise(Completed, this);
        completion.SetResult();
    }

    /// <summary>A body as <see cref="Text"/> gives it: UTF-8 without its byte-order mark.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);
}
