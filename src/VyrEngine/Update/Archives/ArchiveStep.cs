using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>What the language step and the sub-package step share: a list of archives that the decompression component works off.</summary>
public abstract class ArchiveStep(UpdateMgr updateMgr) : UpdateStep(updateMgr)
{
    protected readonly CompressComponent mCompress = updateMgr.CompressCom;
    protected List<CompressItem> mList = [];

    public sealed override void Update()
    {
        if (mstate == UpdateState.None) WatchRequests();
        else if (mstate == UpdateState.Load) mCompress.Update();
    }

    public sealed override void Continue()
    {
        if (mstate == UpdateState.Load) mCompress.Continue();
    }

    /// <summary>Switches downloading off and withdraws the downloads in flight.</summary>
    public void Pause()
    {
        if (mstate == UpdateState.Load) mCompress.Pause();
    }

    /// <summary>Ends the step, whatever is left to do.</summary>
    public void complete() => mstate = UpdateState.Done;

    /// <summary>Called every frame until the step knows its archives.</summary>
    protected abstract void WatchRequests();

    /// <summary>Reads a file of the language folder, the local resource folder or the installed package.</summary>
    protected static WebRequest RequestLocal(string name) => WebRequest.Get(LoadUtil.GetLocalPath(name, out _, usewww: true));

    /// <summary>True, once, when the request has ended; the text is null if it failed. The request is disposed of.</summary>
    protected static bool TryTakeText(ref WebRequest? request, out string? text)
    {
        text = request?.Text;
        if (request is not { IsDone: true }) return false;
        request.Dispose();
        request = null;
        return true;
    }

    /// <summary>Compares the application's version with the one that the archives were last started for.</summary>
    protected bool IsNewGeneration(string versionKey, string logTitle)
    {
        int old = mUpdateMgr.LocalPatchDic.GetValueOrDefault(versionKey);
        int now = UpdateUtils.ToVersionNum(Application.Version);
        ResLog.Info($"{logTitle}--OldVersion={old} subVersion={now} replaceMinValue={VyrUpdateConfig.ReplaceSubPackageMinValue}");
        return UpdateUtils.IsNewGeneration(old, now);
    }

    /// <summary>The entries of single archives stay, so one that is already unpacked under its name is not fetched again.</summary>
    protected void MarkUnfinished(string finishKey, string versionKey)
    {
        mUpdateMgr.LocalPatchDic.Remove(finishKey);
        mUpdateMgr.WritePatchDic(versionKey, UpdateUtils.ToVersionNum(Application.Version));
    }

    /// <summary>Tells the archives their places and their stored progress, and gives them to the component.</summary>
    protected void HandOverList(string serverFolder, string targetFolder)
    {
        foreach (var item in mList)
        {
            item.relativePath = serverFolder;
            item.localPath = LoadUtil.GetResLocalPath(item.name);
            item.tempPath = item.localPath + HttpLoader.SUB_DOWN_NAME;
            item.unzipPath = targetFolder;
            item.md5 = StoredFile.Md5Of(item.name);
            item.state = mUpdateMgr.LocalPatchDic.GetValueOrDefault(item.name);
        }

        mCompress.SetList(mList);
    }

    /// <summary>Tells the game which archives must be downloaded; false when there are none.</summary>
    protected bool ReportMissing(EProgressType type)
    {
        string[] missing = mCompress.GetNeedRes();
        if (missing.Length > 0) UpdateReport.Progress(type, missing, mCompress.CurSize, mCompress.TotalSize);
        return missing.Length > 0;
    }

    protected void ReportUnpacking(EProgressType type)
    {
        if (mCompress.IsOnlyUnzip()) UpdateReport.Progress(type, null, 0, 1);
    }

    protected static void ReportError(int code, string name, ELogType unpackFailure)
    {
        CoreDelegate.CallBackgroundUpdate(code);
        if (code == (int)EUpdateFlag.DiskFull_Download) UpdateReport.Log(unpackFailure, name);
    }
}
