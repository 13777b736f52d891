using System.Globalization;
using System.Security.Cryptography;
using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Fetches the patches that the server lists, each a container of bundles, and unpacks them into the resource folder.</summary>
/// <remarks>The pipeline does not queue it: a game that uses patches puts it after the <see cref="VersionUpdate"/>.</remarks>
public class PatchUpdate(UpdateMgr updateMgr) : UpdateStep(updateMgr)
{
    public const string FINISH_TAG = "Finish_Tag";

    /// <summary>The <see cref="VyrUpdateConfig.PatchType"/> at which the step does its work.</summary>
    public const int EnablingPatchType = 2;

    private const int MaxDownloads = 6;

    private readonly Queue<string> waitingRes = new();
    private readonly List<string> loadingRes = [];
    private readonly Lock threadState = new();

    // What the workers have ended with: a patch's name, and why it could not be unpacked, if so.
    private readonly Queue<(string Name, string? Error)> releaseList = new();
    private List<string> deCompressRes = [];
    private string mPatchPath = "";
    private bool mDownloadEnable;
    private long mTotalSize;
    private int unpackingCount;
    private bool anyFailed;

    /// <summary>The step itself never changes it.</summary>
    public EPatchStep mstep;

    private static string ResFolder => Path.Combine(VyrUpdateConfig.ResCachePath, UpdateDef.ResLocalPath);

    public override void Start()
    {
        mstate = UpdateState.Done;
        if (!CoreDelegate.DynamicResource || VyrUpdateConfig.PatchType != EnablingPatchType) return;
        mPatchPath = Path.Combine(VyrUpdateConfig.ResCachePath, UpdateDef.PatchPath);
        if (mUpdateMgr.IsFinished(FINISH_TAG) && mUpdateMgr.WebConfig.PatchType == 0) return;

        mstate = UpdateState.Load;
        ListPatches();
        if (waitingRes.Count > 0) UpdateReport.Progress(EProgressType.UpdatePatch, [.. waitingRes], 0, UpdateReport.Kibibytes(mTotalSize));
        if (waitingRes.Count > 0 || deCompressRes.Count > 0) PrefetchBundleMap();
        else Finish();
    }

    public override void Update()
    {
        if (mstate != UpdateState.Load || !mDownloadEnable) return;
        while (TryTakeResult(out var result)) Record(result.Name, result.Error);

        if (loadingRes.Count >= MaxDownloads) return;
        if (waitingRes.TryDequeue(out string? name)) Request(name);
        else if (loadingRes.Count == 0 && unpackingCount == 0) Finish();
    }

    public override void Continue() => mDownloadEnable = true;

    /// <summary>Unpacks the containers that were found lying in the patch folder. It is for the game to call.</summary>
    public void deCompressFile()
    {
        foreach (string name in deCompressRes)
        {
            string archive = Path.Combine(mPatchPath, name);
            UpdateUtils.UnPackLocalFolder(archive, ResFolder);
            if (mUpdateMgr.LocalPatchDic.ContainsKey(name)) mUpdateMgr.LocalPatchDic[name] = (int)EPatchSaveStep.StepFinish;
            File.Delete(archive);
        }

        if (deCompressRes is [.., var last]) mUpdateMgr.MarkFinished(last);
    }

    private void ListPatches()
    {
        Directory.CreateDirectory(ResFolder);
        var leftovers = Directory.CreateDirectory(mPatchPath).GetFiles("*" + EngineFileUtil.BytesExtension).Select(file => file.Name);
        deCompressRes = [.. leftovers.Where(name => name != UpdateDef.PatchVersionName).Order(StringComparer.Ordinal)];

        foreach (string entry in (mUpdateMgr.WebConfig.PatchInfo ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry.Split(':') is not [var name, var sizeText, ..] || !int.TryParse(sizeText, CultureInfo.InvariantCulture, out int size))
            {
                ResLog.Error($"PatchInfo: '{entry}' is skipped, because it is not of the form name:size.");
            }
            else if (StoredFile.AcceptName(name, "PatchInfo"))
            {
                ListPatch(name, size);
            }
        }
    }

    private void ListPatch(string name, int size)
    {
        VyrCore.ResMgrImp.RegisterBundleIdx(name, size);
        if (mUpdateMgr.LocalPatchDic.GetValueOrDefault(name) > 0 || waitingRes.Contains(name)) return;
        waitingRes.Enqueue(name);
        mTotalSize += size;
    }

    private void PrefetchBundleMap()
    {
        if (mUpdateMgr.WebConfig.BundleMapName is not { Length: > 0 } map || StoredFile.IsLocal(map)) return;
        VyrCore.ResMgrImp.getWWWFromServer(map, "", null, UpdateDef.ResServerPath);
    }

    private void Request(string name)
    {
        VyrCore.ResMgrImp.getWWWFromServer(name, DigestIn(name), OnDownloadEnded, UpdateDef.PatchPath);
        loadingRes.Add(name);
    }

    /// <summary>A container has no checksum and a patch may have any name, so only one that is named by an MD5 can be checked.</summary>
    private static string DigestIn(string name) =>
        StoredFile.Md5Of(name) is { Length: 2 * MD5.HashSizeInBytes } stem && stem.All(char.IsAsciiHexDigitLower) ? stem : "";

    private void OnDownloadEnded(string name)
    {
        loadingRes.Remove(name);
        string archive = LoadUtil.GetLocalPath(name, out _, usewww: false);
        if (!File.Exists(archive))
        {
            Request(name);
            return;
        }

        unpackingCount++;
        var (patch, folder) = (new PatchItem(name, mPatchPath, (int)ECompressType.UPK), ResFolder);
        ThreadPool.QueueUserWorkItem(_ => Unpack(patch, archive, folder));
    }

    private void Unpack(PatchItem patch, string archive, string folder)
    {
        string? failure = null;
        try
        {
            ArchiveReader.Unpack(archive, (ECompressType)patch.type, folder);
        }
        catch (Exception error)
        {
            failure = error.Message;
        }

        // A damaged archive goes too, or the next start's download would be dropped in its favour.
        StoredFile.Discard(archive);
        lock (threadState) releaseList.Enqueue((patch.name, failure));
    }

    private bool TryTakeResult(out (string Name, string? Error) result)
    {
        lock (threadState) return releaseList.TryDequeue(out result);
    }

    private void Record(string name, string? error)
    {
        unpackingCount--;
        if (error != null)
        {
            anyFailed = true;
            ResLog.Error($"The patch {name} cannot be unpacked, and is fetched again at the next start: {error}");
            return;
        }

        StoredFile.Discard(Path.Combine(mPatchPath, name));
        mUpdateMgr.MarkFinished(name);
    }

    private void Finish()
    {
        if (!anyFailed) mUpdateMgr.MarkFinished(FINISH_TAG);
        else if (mUpdateMgr.LocalPatchDic.Remove(FINISH_TAG)) mUpdateMgr.SavePacakgeDic();
        mstate = UpdateState.Done;
    }
}
