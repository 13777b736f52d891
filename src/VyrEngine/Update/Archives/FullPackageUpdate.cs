using System.Globalization;
using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Fetches the sub-packages: the archives of content that the application ships without.</summary>
/// <remarks>It downloads once the game agrees. The game may skip it and leave the rest to a <see cref="BackgroundUpdate"/>.</remarks>
public class FullPackageUpdate(UpdateMgr updateMgr) : ArchiveStep(updateMgr)
{
    public const string TAG_FINISH_DECOMPRESS = "TAG_FINISH_DECOMPRESS";
    public const string TAG_VERSION = "TAG_VERSION";

    /// <summary>Every archive was already unpacked when the step started.</summary>
    public static bool Done;

    private WebRequest? assetRequest;
    private WebRequest? streamFile;
    private string streamFileTxt = "";

    static FullPackageUpdate() => StaticState.OnReset(() => Done = false);

    public override void Start()
    {
        mCompress.OnLoadHandler += OnDownloaded;
        mCompress.OnDecompressBeginHandler += OnUnpackBegins;
        mCompress.OnDecompressEndHandler += name => mUpdateMgr.Raise(EUpdateFlag.ItemDecompress_BG_Download, name);
        mCompress.OnErrorHandler += (code, name) => ReportError(code, name, ELogType.SubPackageDecompressFail);
        mCompress.OnFinishHandler += OnAllUnpacked;
        streamFile = RequestLocal(UpdateDef.SubPackageFile);
        ResLog.Info("获取SubPackageFile：" + streamFile.Url);
    }

    /// <summary>The other handlers stay, so that a background download of the same list goes on raising their events.</summary>
    public override void Complete() => mCompress.OnDecompressBeginHandler -= OnUnpackBegins;

    public void Skip() => complete();

    protected override void WatchRequests()
    {
        if (TryTakeText(ref streamFile, out string? list)) OnListRead(list);
        if (!TryTakeText(ref assetRequest, out string? shipped)) return;
        if (shipped != null)
        {
            LoadUtil.StreamAssetDic.UnionWith(shipped.Split(':'));
            LoadUtil.IsHotLoading = true;
        }

        BeginArchives();
    }

    private void OnListRead(string? list)
    {
        if (list == null)
        {
            ResLog.Info("获取SubPackageFile失败");
            complete();
            return;
        }

        streamFileTxt = list;
        assetRequest = RequestLocal(UpdateDef.STREAM_ASSET_INFO);
    }

    private void BeginArchives()
    {
        mstate = UpdateState.Done;
        if (streamFileTxt.Length == 0) return;
        mUpdateMgr.IsActiveSubPackage = true;
        if (!IsNewGeneration(TAG_VERSION, "'更新':SubPackage版本信息") && mUpdateMgr.IsFinished(TAG_FINISH_DECOMPRESS))
        {
            Done = true;
            return;
        }

        MarkUnfinished(TAG_FINISH_DECOMPRESS, TAG_VERSION);
        UpdateReport.Log(ELogType.SubPackageBegin);
        mList = ReadList(streamFileTxt);
        if (mList.Count == 0) return;

        mstate = UpdateState.Load;
        HandOverList(UpdateDef.SubPackageServerPath, SysConf.GAME_RES_LOCAL_PATH!);
        if (!ReportMissing(EProgressType.UpdateDeCompressUpdate)) mCompress.Continue();
    }

    /// <summary>Lines of "name:size:kind", up to the first empty one.</summary>
    private static List<CompressItem> ReadList(string text) =>
    [
        .. text.ReplaceLineEndings("\n").Split('\n').TakeWhile(line => line.Length > 0)
            .Select(ReadLine).OfType<CompressItem>().DistinctBy(item => item.name),
    ];

    private static CompressItem? ReadLine(string line) =>
        line.Split(':') is [var name, var sizeText, var kindText, ..]
        && long.TryParse(sizeText, CultureInfo.InvariantCulture, out long size)
        && int.TryParse(kindText, CultureInfo.InvariantCulture, out int kind)
        && StoredFile.AcceptName(name, UpdateDef.SubPackageFile)
            ? new CompressItem { name = name, size = size, type = kind }
            : null;

    private void OnDownloaded(string name)
    {
        mUpdateMgr.Raise(EUpdateFlag.ItemComplete_BG_Download, name);
        UpdateReport.Percentage(ELogType.SubPackageDownload, mList.Count(item => item.Step != EPatchSaveStep.Default), mList.Count);
    }

    private void OnUnpackBegins(string name) => ReportUnpacking(EProgressType.UpdateDeCompress);

    private void OnAllUnpacked()
    {
        UpdateReport.Log(ELogType.SubPackageEnd);
        mUpdateMgr.MarkFinished(TAG_FINISH_DECOMPRESS);
        mCompress.Clear();
        complete();
    }
}
