namespace VyrEngine;

// The side that workers touch: all of its state is guarded by the lock, and no handler is called inside it. An archive that holds
// bad data was damaged on its way, unless it has the MD5 that its name gives: then it was released so, and fetching it again
// would bring the same bytes.
public partial class CompressComponent
{
    private const int RetryDelayMilliseconds = 2000;

    private readonly Lock lockobj = new();
    private readonly Queue<string> mNeedUnzipList = new();
    private readonly Queue<string> mFinishList = new();
    private readonly Queue<BadArchive> badArchives = new();
    private int mErrorCode;
    private string mErrorName = "";
    private string errorReason = "";

    /// <summary>The number of archives that wait to be unpacked.</summary>
    public int GetUnzipCount()
    {
        lock (lockobj) return mNeedUnzipList.Count;
    }

    private void QueueUnpack(CompressItem item)
    {
        item.Step = EPatchSaveStep.Download;
        Put(mNeedUnzipList, item.name);
    }

    private void StartUnpack()
    {
        if (Take(mNeedUnzipList) is not { } name || GetItem(name) is not { } item) return;

        // An archive is deleted only after it was unpacked, so an earlier run ended just before it could record that.
        if (!File.Exists(item.localPath))
        {
            Put(mFinishList, name);
            return;
        }

        OnDecompressBeginHandler?.Invoke(name);
        _ = Unpack(item);
    }

    private async Task Unpack(CompressItem item)
    {
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        try
        {
            ArchiveReader.Unpack(item.localPath, (ECompressType)item.type, item.unzipPath);
            File.Delete(item.localPath);
            Put(mFinishList, item.name);
        }
        catch (InvalidDataException error)
        {
            bool asReleased = item.md5.Length > 0 && UpdateFetch.DigestRefusal(StoredFile.DigestOf(item.localPath), item.md5) == null;
            StoredFile.Discard(item.localPath);
            lock (lockobj) badArchives.Enqueue(new BadArchive(item.name, error.Message, asReleased));
        }
        catch (Exception error)
        {
            lock (lockobj) (mErrorCode, mErrorName, errorReason) = ((int)EUpdateFlag.DiskFull_Download, item.name, error.Message);
            await Task.Delay(RetryDelayMilliseconds);
            Put(mNeedUnzipList, item.name);
        }
    }

    private void TakeResults()
    {
        if (TakeError() is ( > 0 and var code, var failed, var reason))
        {
            ResLog.Error($"{failed} cannot be unpacked: {reason}");
            OnErrorHandler?.Invoke(code, failed);
        }

        while (Take(mFinishList) is { } name)
        {
            if (GetItem(name) is not { } item) continue;
            item.Step = EPatchSaveStep.StepFinish;
            OnDecompressEndHandler?.Invoke(name);
        }

        while (TakeBadArchive() is { } bad)
        {
            if (GetItem(bad.Name) is { } item) Settle(item, bad);
        }
    }

    /// <summary>Fetches a damaged archive again in its turn; gives up one that was released broken, until another replaces it.</summary>
    private void Settle(CompressItem item, BadArchive bad)
    {
        if (bad.AsReleased)
        {
            ResLog.Error($"{item.name} has the MD5 of its name and does not unpack: {bad.Reason} The release is at fault, so the "
                + "archive is not fetched again until a release names another; the files in it come one by one when needed.");
            // Recorded as done, so that neither this run nor the next waits for it.
            item.Step = EPatchSaveStep.StepFinish;
            return;
        }

        string url = LoadUtil.GetWebPath(item.name, item.relativePath, 0);
        DownloadRetries.Failed(item.name, url, $"it does not unpack: {bad.Reason}", isMissing: false, DownloadWaitCause.Damaged);
        item.Step = EPatchSaveStep.Default;
        if (mUpdateMgr.LocalPatchDic.Remove(item.name)) mUpdateMgr.SavePacakgeDic();
        mWatingList.Add(item.name);
    }

    private BadArchive? TakeBadArchive()
    {
        lock (lockobj) return badArchives.TryDequeue(out var bad) ? bad : null;
    }

    private (int Code, string Name, string Reason) TakeError()
    {
        lock (lockobj)
        {
            var error = (mErrorCode, mErrorName, errorReason);
            (mErrorCode, mErrorName, errorReason) = (0, "", "");
            return error;
        }
    }

    private void ForgetUnpacking()
    {
        lock (lockobj)
        {
            mNeedUnzipList.Clear();
            mFinishList.Clear();
            badArchives.Clear();
            TakeError();
        }
    }

    private void Put(Queue<string> names, string name)
    {
        lock (lockobj) names.Enqueue(name);
    }

    private string? Take(Queue<string> names)
    {
        lock (lockobj) return names.TryDequeue(out string? name) ? name : null;
    }

    /// <summary>An archive that held bad data; <paramref name="AsReleased"/> when it had the MD5 of its name all the same.</summary>
    private sealed record BadArchive(string Name, string Reason, bool AsReleased);
}
