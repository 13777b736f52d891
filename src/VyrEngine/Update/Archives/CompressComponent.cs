using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Turns a list of archives into files: downloads the missing ones, unpacks each on a worker and records its progress.</summary>
/// <remarks>Nothing is started, not even an unpack, while downloading is off. Every handler is called on the main thread.</remarks>
public partial class CompressComponent(UpdateMgr updateMgr)
{
    /// <summary>The speed limit applies only while fewer downloads than this are allowed at a time.</summary>
    private const int UnthrottledLoadCount = 5;

    private readonly UpdateMgr mUpdateMgr = updateMgr;
    private readonly List<string> mWatingList = [];
    private readonly List<string> mLoadingList = [];
    private List<CompressItem>? mList;
    private bool mDownloadEnable;
    private int mMaxLoadCount = UnthrottledLoadCount;
    private int mMaxSpeed;
    private long mTotalSize;
    private long mCurSize;

    /// <summary>The named archive is downloaded.</summary>
    public Action<string>? OnLoadHandler;
    public Action<string>? OnDecompressBeginHandler;
    public Action<string>? OnDecompressEndHandler;

    /// <summary>Gets an <see cref="EUpdateFlag"/> and the name of the archive, which is tried again by itself.</summary>
    public Action<int, string>? OnErrorHandler;

    /// <summary>Raised in every update in which all archives are unpacked.</summary>
    public Action? OnFinishHandler;

    /// <summary>The KiB of partial downloads that were on disk when the list was set.</summary>
    public int CurSize => UpdateReport.Kibibytes(mCurSize);

    /// <summary>The KiB of the archives that were missing when the list was set.</summary>
    public int TotalSize => UpdateReport.Kibibytes(mTotalSize);

    public bool IsDone() => mList == null || mList.TrueForAll(static item => item.Step == EPatchSaveStep.StepFinish);

    public bool IsOnlyUnzip() => mWatingList.Count == 0 && mLoadingList.Count == 0;

    public bool GetDownloadEnable() => mDownloadEnable;

    /// <summary>The archives that wait to download, then those that are downloading.</summary>
    public string[] GetNeedRes() => [.. mWatingList, .. mLoadingList];

    public CompressItem? GetItem(string name) => mList?.Find(item => item.name == name);

    public int GetItemState(int index) => mList?.ElementAtOrDefault(index)?.state ?? 0;

    /// <summary>Every archive as "name:size:state", joined by '|'.</summary>
    public string GetPackageInfo() => string.Join('|', mList?.Select(item => $"{item.name}:{item.size}:{item.state}") ?? []);

    /// <summary>How much of an archive is downloaded, from 0 to 1.</summary>
    public float GetProgress(int index)
    {
        if (mList?.ElementAtOrDefault(index) is not { } item) return 0;
        if (item.Step != EPatchSaveStep.Default) return 1;
        if (VyrCore.ResMgrImp.Manager.GetDownloadResource(item.name) is { } download) return download.Loader.Progress;
        if (File.Exists(item.localPath)) return 1;
        return item.size > 0 ? (float)StoredFile.LengthOf(item.tempPath) / item.size : 0;
    }

    /// <summary>Takes up each archive where an earlier run left it. No list, or an empty one, changes nothing.</summary>
    public void SetList(List<CompressItem>? list)
    {
        if (list is not { Count: > 0 }) return;
        mList = list;
        foreach (var item in list)
        {
            if (item.Step == EPatchSaveStep.Default && !File.Exists(item.localPath)) QueueDownload(item);
            else if (item.Step is EPatchSaveStep.Default or EPatchSaveStep.Download) QueueUnpack(item);
        }
    }

    public void Update()
    {
        if (mList == null) return;
        if (mDownloadEnable) StartUnpack();
        if (mDownloadEnable) StartDownload();
        TakeResults();

        // A handler may have cleared the component.
        if (mList == null) return;
        RecordStates(mList);
        if (IsDone()) OnFinishHandler?.Invoke();
    }

    public void Continue() => mDownloadEnable = true;

    public void Pause()
    {
        if (!mDownloadEnable) return;
        mDownloadEnable = false;
        ClearAllLoader();
        ForgetWaits();
    }

    /// <summary>Withdraws the downloads in flight. They are the next to start, and resume where they were.</summary>
    public void ClearAllLoader()
    {
        mWatingList.InsertRange(0, mLoadingList);
        foreach (string name in mLoadingList) VyrCore.ResMgrImp.Manager.RemoveResource(name);
        mLoadingList.Clear();
    }

    public void SetMaxLoadCount(int count)
    {
        ClearAllLoader();
        mMaxLoadCount = count;
    }

    public void SetMaxSpeed(int bytesPerSecond) => mMaxSpeed = bytesPerSecond;

    /// <summary>Forgets the list and the handlers, and switches downloading off.</summary>
    public void Clear()
    {
        mList = null;
        ClearAllLoader();
        ForgetWaits();
        mWatingList.Clear();
        ForgetUnpacking();
        mTotalSize = mCurSize = 0;
        mDownloadEnable = false;
        OnLoadHandler = OnDecompressBeginHandler = OnDecompressEndHandler = null;
        OnErrorHandler = null;
        OnFinishHandler = null;
    }

    /// <summary>Nothing tries the archives that are left until downloading is allowed again, so none of them waits for a try.</summary>
    private void ForgetWaits()
    {
        foreach (string name in mWatingList) DownloadRetries.GivenUp(name);
    }

    private void QueueDownload(CompressItem item)
    {
        mWatingList.Add(item.name);
        mTotalSize += item.size;
        mCurSize += StoredFile.LengthOf(item.tempPath);
        VyrCore.ResMgrImp.RegisterSize(item.name, item.size);
    }

    private void StartDownload()
    {
        if (mWatingList.Count == 0 || mLoadingList.Count >= mMaxLoadCount) return;
        string name = mWatingList[0];
        mWatingList.RemoveAt(0);
        mLoadingList.Add(name);
        Request(name);
    }

    private void Request(string name)
    {
        // A retry may come due after its download was withdrawn.
        if (!mLoadingList.Contains(name) || GetItem(name) is not { } item) return;
        int limit = mMaxLoadCount < UnthrottledLoadCount ? mMaxSpeed : 0;
        if (limit > 0) ResLog.Info($"更新:CompressPackage--限速:{UpdateReport.Kibibytes(limit)}KB");
        VyrCore.ResMgrImp.getHttpDownloadFromServer(name, item.md5, OnDownloadEnded, item.relativePath, limit);
    }

    private void OnDownloadEnded(string name)
    {
        if (GetItem(name) is not { } item) return;
        if (!File.Exists(item.localPath))
        {
            VyrCore.TaskMgr.AddTask(() => Request(name));
            return;
        }

        mLoadingList.Remove(name);
        QueueUnpack(item);
        OnLoadHandler?.Invoke(name);
    }

    private void RecordStates(List<CompressItem> items)
    {
        var progress = mUpdateMgr.LocalPatchDic;
        bool changed = false;
        foreach (var item in items)
        {
            if (item.Step == EPatchSaveStep.Default || progress.GetValueOrDefault(item.name) == item.state) continue;
            progress[item.name] = item.state;
            changed = true;
        }

        if (changed) mUpdateMgr.SavePacakgeDic();
    }
}
