namespace VyrEngine;

// The side that workers touch: all of its state is guarded by the lock, and no handler is called inside it.
public partial class CompressComponent
{
    private const int RetryDelayMilliseconds = 2000;

    private readonly Lock lockobj = new();
    private readonly Queue<string> mNeedUnzipList = new();
    private readonly Queue<string> mFinishList = new();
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
}
