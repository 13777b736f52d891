namespace VyrEngine;

/// <summary>Checks files against their MD5 on one pool worker, and delivers the verdicts in order on the main thread.</summary>
public partial class VyrMd5CheckMgr : ResComponent
{
    private readonly Queue<MD5FileInfo> Md5Queue = new();
    private readonly Queue<MD5ResultInfo> Md5Result = new();
    private MD5ResultInfo[] CallbackList = [];
    private bool bChecking;
    private readonly Lock syncLock = new();

    /// <summary>The digest must be in lower case. A file that cannot be read does not match.</summary>
    public void AddMD5CheckFile(string Md5, string FilePath, Action<bool>? callback) =>
        Enqueue(new MD5FileInfo { Md5 = Md5, FilePath = FilePath, Callback = callback });

    /// <summary>As the other overload, and the callback also gets the digest that the file has: empty when it cannot be read.</summary>
    internal void AddMD5CheckFile(string md5, string path, Action<bool, string> callback) =>
        Enqueue(new MD5FileInfo { Md5 = md5, FilePath = path, Verdict = callback });

    private void Enqueue(MD5FileInfo job)
    {
        job.Frame = HostTime.FrameCount;
        lock (syncLock)
        {
            // A file hashed as it was written needs no worker: its verdict waits for the next frame's delivery, behind those before it.
            if (!bChecking && StoredFile.TryTakeNotedDigest(job.FilePath, out string? noted))
            {
                Md5Result.Enqueue(Verdict(job, noted));
                return;
            }

            Md5Queue.Enqueue(job);
            if (bChecking) return;
            bChecking = true;
            ThreadPool.QueueUserWorkItem(_ => MD5Loop());
        }
    }

    /// <summary>
    /// Delivers, in the order the files were given, the verdicts of files given before this frame; a verdict found in the frame in
    /// which its file was given waits for the next, so that no callback comes in the frame of its submission.
    /// </summary>
    public override void Update()
    {
        lock (syncLock)
        {
            int due = 0, frame = HostTime.FrameCount;
            foreach (var waiting in Md5Result)
            {
                if (waiting.Frame >= frame) break;
                due++;
            }

            if (due == 0) return;
            CallbackList = new MD5ResultInfo[due];
            for (int i = 0; i < due; i++) CallbackList[i] = Md5Result.Dequeue();
        }

        foreach (var verdict in CallbackList)
        {
            verdict.Callback?.Invoke(verdict.Result);
            verdict.Verdict?.Invoke(verdict.Result, verdict.Digest);
        }
    }

    private void MD5Loop()
    {
        while (TryTakeJob(out var job))
        {
            var verdict = Verdict(job, StoredFile.DigestOf(job.FilePath));
            lock (syncLock) Md5Result.Enqueue(verdict);
        }
    }

    private static MD5ResultInfo Verdict(MD5FileInfo job, string digest) => new()
    {
        Callback = job.Callback,
        Verdict = job.Verdict,
        Result = digest.Length > 0 && digest == job.Md5,
        Digest = digest,
        Frame = job.Frame,
    };

    private bool TryTakeJob(out MD5FileInfo job)
    {
        lock (syncLock) return bChecking = Md5Queue.TryDequeue(out job);
    }
}
