namespace VyrEngine;

/// <summary>Downloads a small file in one go under a temporary name, and moves it into place once it has passed its check.</summary>
public class HttpLoader : FileDownloader
{
    public const string SUB_DOWN_NAME = "_HpTemp";

    /// <summary>For the game's own use.</summary>
    public const int BREAK_RESUME_SIZE = 10 * 1024 * 1024;

    /// <summary>The updates that a download on demand may take in all.</summary>
    public const int DYNAMIC_DOWNLOAD_TIME = 1800;

    /// <summary>The updates that any other download may go without a byte.</summary>
    public const int DELAY_DOWNLOAD_TIME = 900;

    private const float DynamicTimeoutSeconds = 10;

    private static readonly MemoryPool<HttpLoader> httpMemory = new(5);

    private WebRequest? request;

    // The bytes on disk before the request, of which a download that never resumes has none.
    private long existSize;

    static HttpLoader() => StaticState.OnReset(httpMemory.Dispose);

    /// <summary>The size that the file must have when there is no MD5; 0 accepts any.</summary>
    public long FileSize { get; set; }

    /// <summary>The file is needed right now, in play, so the download is given only so long.</summary>
    public bool IsDynamicLoader { get; set; }

    /// <summary>Where the file ends up.</summary>
    public string TargetPath => FilePath![..^SUB_DOWN_NAME.Length];

    public override float progress =>
        request == null ? 0 : FileSize > 0 ? (float)(request.DownloadedBytes + existSize) / FileSize : request.Progress;

    public static HttpLoader GetHttpLoader(string url, string path)
    {
        var loader = httpMemory.Alloc() ?? new HttpLoader();
        loader.InitData(url, path);
        return loader;
    }

    public void InitData(string url, string path)
    {
        URL = url;
        FilePath = path + SUB_DOWN_NAME;
        CurState = EHttpDownloadState.HttpNil;
    }

    public void StartDownload()
    {
        CurState = EHttpDownloadState.HttpStart;
        ResponseCode = 0;
        FailureReason = null;
        DownLoadSmallFile();
    }

    public void DownLoadSmallFile()
    {
        AbandonCheck();
        request?.Dispose();
        var body = new FileBodyHandler(FilePath!) { HashesBody = HasMd5 };
        request = new WebRequest(URL!, body) { TimeoutSeconds = IsDynamicLoader ? DynamicTimeoutSeconds : 0 };
        request.Send().Completed += OnDownloadComplete;
        CurState = EHttpDownloadState.HttpDownload;
    }

    public void CheckFile()
    {
        if (HasMd5)
        {
            if (request?.Handler is FileBodyHandler { BodyMd5: { } written }) StoredFile.NoteDigest(FilePath!, written);
            CheckMd5(FilePath!);
            return;
        }

        string? refusal = UpdateFetch.SizeRefusal(StoredFile.LengthOf(FilePath!), FileSize);
        FailureReason = refusal ?? FailureReason;
        CheckResult(refusal == null && (FileSize == 0 || File.Exists(FilePath)));
    }

    /// <summary>A target that already exists is kept, and the new file dropped.</summary>
    public override void CheckResult(bool ok)
    {
        if (!ok)
        {
            Reject(FilePath!, $"Httploader is not match :{FilePath}");
        }
        else if (File.Exists(TargetPath))
        {
            StoredFile.Discard(FilePath!);
            CurState = EHttpDownloadState.HttpFinish;
        }
        else
        {
            MoveIntoPlace(FilePath!, TargetPath);
        }
    }

    public override void TickTimeOut()
    {
        if (request == null || isDone) return;
        if (IsDynamicLoader) UpdateTickTime++;
        else CountStall(request.DownloadedBytes);
        if (IsDynamicLoader && UpdateTickTime > DYNAMIC_DOWNLOAD_TIME) Fail($"it was not done in {DYNAMIC_DOWNLOAD_TIME} updates");
        else if (!IsDynamicLoader && UpdateTickTime > DELAY_DOWNLOAD_TIME) Fail($"no byte came in {DELAY_DOWNLOAD_TIME} updates");
    }

    /// <summary>Stops the download and returns the loader to its pool.</summary>
    public void Dispose()
    {
        if (FilePath == null) return;
        request?.Dispose();
        request = null;
        existSize = FileSize = 0;
        IsDynamicLoader = false;
        Forget();
        httpMemory.Free(this);
    }

    private void OnDownloadComplete(WebRequest finished)
    {
        ResponseCode = finished.ResponseCode;
        if (finished.Failed) Fail(finished.Error!);
        else CheckFile();
    }
}
