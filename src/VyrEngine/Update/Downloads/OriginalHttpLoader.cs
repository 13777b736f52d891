namespace VyrEngine;

/// <summary>Downloads a large file through the platform's back end, resuming after what an earlier attempt left, and checks it.</summary>
/// <remarks>A file with an MD5 keeps its temporary name until it has passed.</remarks>
public class OriginalHttpLoader : FileDownloader
{
    /// <summary>The milliseconds that the response, and then each read, may take.</summary>
    public const int READ_TIME = 5000;

    /// <summary>No limit on the whole transfer.</summary>
    public const int DOWNLOAD_TIME = 0;
    public const int BUFFER = 128 * 1024;

    private const int MaxStalledUpdates = 900;

    private static readonly MemoryPool<OriginalHttpLoader> httpMemory = new(5);

    // The whole temporary file, while it waits for its verdict.
    private string? heldFile;

    // What the back end said went wrong with the transfer under way.
    private string? transferError;

    static OriginalHttpLoader() => StaticState.OnReset(httpMemory.Dispose);

    public long DownloadedLength { get; private set; }

    public long TotalLength { get; private set; }

    /// <summary>The transfer's id in the back end; 0 for none, -1 when it could not start.</summary>
    public long UID { get; private set; }

    /// <summary>Bytes a second; 0 for no limit.</summary>
    public float MaxSpeed { get; set; }

    public override float progress => TotalLength > 0 ? (float)DownloadedLength / TotalLength : 0;

    public static OriginalHttpLoader GetHttpLoader(string url, string path)
    {
        var loader = httpMemory.Alloc() ?? new OriginalHttpLoader();
        loader.URL = url;
        loader.FilePath = path;
        loader.CurState = EHttpDownloadState.HttpNil;
        return loader;
    }

    /// <summary>Starts the transfer, in place of one that still runs. An existing target is replaced.</summary>
    public void BeginLoad()
    {
        CancelLoad();
        CurState = EHttpDownloadState.HttpDownload;
        (ResponseCode, FailureReason, transferError) = (0, null, null);
        if (HasMd5) Quarantine.Add(FilePath!);
        UID = OriginalHttpManager.BeginDownload(
            this, URL!, FilePath!, READ_TIME, DOWNLOAD_TIME, MaxSpeed, BUFFER, @override: true, checkmd5: false, md5: null);
        ResLog.Info($"Http---BeginLoad Id:{UID} url:{URL}");
        if (UID == OriginalHttpManager.NoId) Fail("the transfer could not start");
    }

    /// <summary>Stops the transfer; what has arrived stays in the temporary file for the next attempt.</summary>
    public void CancelLoad()
    {
        if (FilePath != null) Quarantine.Remove(FilePath);
        if (UID <= 0) return;
        ResLog.Info($"Http---CancelLoad Id:{UID}");
        OriginalHttpManager.CancelDownload(UID);
        UID = 0;

        // Nobody would check the file now, and a whole one cannot be resumed.
        AbandonCheck();
        if (HasMd5 && !isDone) StoredFile.Discard(TakeUncheckedFile());
    }

    public void NotifyFinish(bool success)
    {
        ResLog.Info($"Http---NotifyFinish Id:{UID} success:{success}");
        if (success) CheckFile();
        else Fail(transferError ?? "the transfer broke off");
    }

    public void NotifyProgress(long downloaded, long total) => (DownloadedLength, TotalLength) = (downloaded, total);

    public void NotifyResponseCode(int code) => ResponseCode = code;

    public void NotifyError(string? message) => transferError = message;

    public void CheckFile()
    {
        if (!HasMd5)
        {
            CurState = EHttpDownloadState.HttpFinish;
            return;
        }

        // A plug-in of the game's own knows of no quarantine and has moved the file already.
        heldFile = File.Exists(FilePath) ? null : FilePath + HttpLoader.SUB_DOWN_NAME;
        CheckMd5(heldFile ?? FilePath!);
    }

    public override void CheckResult(bool ok)
    {
        string file = TakeUncheckedFile();
        if (!ok) Reject(file, $"OriginalHttpLoader is not match :{FilePath}");
        else if (file != FilePath) MoveIntoPlace(file, FilePath!);
        else CurState = EHttpDownloadState.HttpFinish;
    }

    public override void TickTimeOut()
    {
        if (UID <= 0) return;
        CountStall(DownloadedLength);
        if (UpdateTickTime <= MaxStalledUpdates) return;
        OriginalHttpManager.CallTimeOut(UID);
        UpdateTickTime = 0;
    }

    /// <summary>Stops the transfer and returns the loader to its pool.</summary>
    public void Dispose()
    {
        if (FilePath == null) return;
        CancelLoad();
        UID = DownloadedLength = TotalLength = 0;
        MaxSpeed = 0;
        Forget();
        httpMemory.Free(this);
    }

    private string TakeUncheckedFile()
    {
        string file = heldFile ?? FilePath!;
        heldFile = null;
        return file;
    }
}
