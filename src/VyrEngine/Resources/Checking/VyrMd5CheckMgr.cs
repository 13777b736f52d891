namespace VyrEngine;

/// <summary>Checks files against their MD5 on one pool worker, and delivers the verdicts in order on the main thread.</summary>
public class VyrMd5CheckMgr : ResComponent
{
    private const int ReadBufferSize = 256 * 1024;

    private readonly Queue<MD5FileInfo> Md5Queue = new();
    private readonly Queue<MD5ResultInfo> Md5Result = new();
    private MD5ResultInfo[] CallbackList = [];
    private bool bChecking;
    private readonly Lock syncLock = new();

    /// <summary>The digest must be in lower case. A file that cannot be read does not match.</summary>
    public void AddMD5CheckFile(string Md5, string FilePath, Action<bool>? callback)
    {
        lock (syncLock)
        {
            Md5Queue.Enqueue(new MD5FileInfo { Md5 = Md5, FilePath = FilePath, Callback = callback });
            if (bChecking) return;
            bChecking = true;
            ThreadPool.QueueUserWorkItem(_ => MD5Loop());
        }
    }

    /// <summary>Always false: verdicts come only through the callbacks.</summary>
    public bool GetMD5Result(string Md5) => false;

    public override void Update()
    {
        lock (syncLock)
        {
            if (Md5Result.Count == 0) return;
            CallbackList = [.. Md5Result];
            Md5Result.Clear();
        }

        foreach (var verdict in CallbackList) verdict.Callback?.Invoke(verdict.Result);
    }

    private void MD5Loop()
    {
        while (TryTakeJob(out var job))
        {
            job.Result = Matches(job.FilePath, job.Md5);
            lock (syncLock) Md5Result.Enqueue(new MD5ResultInfo { Callback = job.Callback, Result = job.Result });
        }
    }

    private bool TryTakeJob(out MD5FileInfo job)
    {
        lock (syncLock) return bChecking = Md5Queue.TryDequeue(out job);
    }

    private static bool Matches(string path, string md5)
    {
        try
        {
            // A download that is cancelled meanwhile may delete the file.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, ReadBufferSize);
            return SysUtil.GetMD5Str(file) == md5;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
