namespace VyrEngine;

/// <summary>
/// What the two pooled downloaders share: a state, a watchdog counted in their owner's updates, and the check of what arrived,
/// which is the update path's own (<see cref="UpdateFetch"/>).
/// </summary>
public abstract class FileDownloader
{
    private const int StatusErrorsFrom = 400;
    private const int StatusNotFound = 404;

    // Grows with every use, so that a verdict on an earlier file cannot decide about the present one.
    private int use;

    // The line that a rejected file leaves to be logged.
    private string? rejection;

    public string? URL { get; protected set; }

    /// <summary>The file that the transfer is asked to write.</summary>
    public string? FilePath { get; protected set; }

    public EHttpDownloadState CurState { get; protected set; }

    /// <summary>The digest that the file must have, in lower case; empty for no check.</summary>
    public string? MD5 { get; set; } = "";

    public int ResponseCode { get; protected set; }

    /// <summary>What made the download fail, for its log line: a status, the checksum that differed, an exception's message.</summary>
    public string? FailureReason { get; protected set; }

    public abstract float progress { get; }

    /// <summary>What kind of fault made the download fail, read before <see cref="LogRejection"/>.</summary>
    internal DownloadWaitCause WaitCause => ResponseCode == StatusNotFound ? DownloadWaitCause.NotOnServer
        : rejection != null ? DownloadWaitCause.Damaged
        : ResponseCode >= StatusErrorsFrom ? DownloadWaitCause.ServerError
        : DownloadWaitCause.NoAnswer;

    public bool isDone => CurState is EHttpDownloadState.HttpFinish or EHttpDownloadState.HttpFailed;

    /// <summary>Ticks the watchdog before it answers, so read it once an update.</summary>
    public bool isError
    {
        get
        {
            TickTimeOut();
            return CurState == EHttpDownloadState.HttpFailed;
        }
    }

    protected bool HasMd5 => !string.IsNullOrEmpty(MD5);

    /// <summary>The updates that the watchdog has counted.</summary>
    protected long UpdateTickTime { get; set; }

    private long LastUpdateSize { get; set; }

    public abstract void TickTimeOut();

    /// <summary>Accepts the file, or deletes it and fails.</summary>
    public abstract void CheckResult(bool ok);

    protected void CheckMd5(string file)
    {
        int checkedUse = use;
        UpdateFetch.CheckDigest(file, MD5!, refusal =>
        {
            if (use != checkedUse) return;
            FailureReason = refusal ?? FailureReason;
            CheckResult(refusal == null);
        });
    }

    protected void AbandonCheck() => use++;

    /// <summary>Counts this update if the size has not changed since the last, and starts the count afresh if it has.</summary>
    protected void CountStall(long size)
    {
        UpdateTickTime = size == LastUpdateSize ? UpdateTickTime + 1 : 0;
        LastUpdateSize = size;
    }

    protected void MoveIntoPlace(string file, string target)
    {
        try
        {
            File.Move(file, target, overwrite: true);
            CurState = EHttpDownloadState.HttpFinish;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Reject(file, $"{file} cannot be moved into place: {error.Message}");
        }
    }

    /// <summary>Fails the download for a cause found by the transfer, unless a more telling one is known already.</summary>
    protected void Fail(string cause)
    {
        FailureReason ??= ResponseCode >= StatusErrorsFrom ? $"HTTP {ResponseCode}" : cause;
        CurState = EHttpDownloadState.HttpFailed;
    }

    /// <summary>Deletes the file and fails; the message is logged by <see cref="LogRejection"/>, after the try's own line.</summary>
    protected void Reject(string file, string message)
    {
        FailureReason ??= message;
        StoredFile.Discard(file);
        rejection = message;
        CurState = EHttpDownloadState.HttpFailed;
    }

    /// <summary>Logs why the file was rejected, once, if it was: the owner calls it after logging the try with its cause.</summary>
    internal void LogRejection()
    {
        if (rejection != null) ResLog.Error(rejection);
        rejection = null;
    }

    protected void Forget()
    {
        LogRejection();
        AbandonCheck();
        URL = FilePath = null;
        MD5 = "";
        ResponseCode = 0;
        FailureReason = null;
        UpdateTickTime = LastUpdateSize = 0;
        CurState = EHttpDownloadState.HttpNil;
    }
}
