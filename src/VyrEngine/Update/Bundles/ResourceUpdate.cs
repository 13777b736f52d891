using System.Globalization;
using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Registers the bundle map. With hot update that is the server's, and the stored bundles are brought in line with it.</summary>
public partial class ResourceUpdate(UpdateMgr updateMgr) : UpdateStep(updateMgr)
{
    private const int MaxDownloads = 6;

    private readonly List<string> upatingRes = [];
    private readonly Queue<string> waitingRes = new();
    private readonly List<string> loadingRes = [];
    private HashSet<string> allRes = [];
    private FileInfo[] mLocalFileInfos = [];
    private HashSet<string> mLocalFileList = [];
    private bool mDownloadEnable;
    private int loadNum;

    // With all sub-packages in place, only the files that are really there count; before, the installed map's word is taken.
    private bool mIsCheckLocalFile;

    private static ProjectResource Resources => VyrCore.ResMgrImp;

    /// <summary>The script bundle for the other word size, which this process would never load.</summary>
    private static string? ForeignScriptBundle =>
        Application.Platform != HostPlatform.Android ? null : Application.Is64Bit ? "lua.bundle" : "lua64.bundle";

    public override void Start()
    {
        mstate = UpdateState.Load;
        mIsCheckLocalFile = FullPackageUpdate.Done;
        if (CoreDelegate.DynamicResource) GatherMaps();
        else RequestInstalledMap();
    }

    public override void Update()
    {
        if (mstate != UpdateState.Load || !mDownloadEnable || loadingRes.Count >= MaxDownloads) return;
        if (!waitingRes.TryDequeue(out string? name)) return;
        loadingRes.Add(name);
        RequestBundle(name);
    }

    public override void Continue() => mDownloadEnable = true;

    /// <summary>Registers the server's map and queues what is missing. Gives the bytes to download.</summary>
    private long Compare()
    {
        // Checked before it is registered, because nothing ever leaves the index again.
        foreach (var item in ReadApart(mServerMapText).Values) SafePath.Join(SysConf.GAME_RES_LOCAL_PATH!, item.FinalName);
        Resources.BundleRename.Read(mServerMapText);
        var installed = ReadInstalledApart();

        LogTime("BundleMap Compare start");
        ListLocalFiles();
        long totalSize = 0;
        var storedLengths = mLocalFileInfos.ToDictionary(file => file.Name, file => file.Length);
        foreach (var item in Resources.BundleRename.bundlemap.BundleMap.Values)
        {
            allRes.Add(item.FinalName);
            if (item.Size > 0 && storedLengths.GetValueOrDefault(item.FinalName, item.Size) != item.Size)
            {
                DiscardDamaged(item, storedLengths[item.FinalName]);
                // Another item of the same stored file finds it queued, not damaged again.
                storedLengths.Remove(item.FinalName);
            }
            // A queued file counts as local from here on, so two bundles with equal bytes are one download.
            if (IsShipped(item, installed) || item.Name == ForeignScriptBundle || !mLocalFileList.Add(item.FinalName)) continue;
            loadNum++;
            totalSize += item.Size;
            upatingRes.Add(item.Name);
            waitingRes.Enqueue(item.FinalName);
            Resources.RegisterSize(item.FinalName, item.Size);
        }

        LogTime("BundleMap Compare end");
        return totalSize;
    }

    /// <summary>A stored bundle of the wrong length is damaged, and counts as missing.</summary>
    private void DiscardDamaged(VyrBundleMapItem item, long length)
    {
        ResLog.Error($"{item.FinalName} is damaged: it has {length} bytes, not the {item.Size} of the bundle map. It is fetched again.");
        StoredFile.Discard(LoadUtil.GetResLocalPath(item.FinalName));
        mLocalFileList.Remove(item.FinalName);
    }

    private void AnnounceDownloads(long totalSize)
    {
        var (files, wanted) = (mLocalFileInfos, allRes);
        ThreadPool.QueueUserWorkItem(_ => DeleteStaleFiles(files, wanted));
        if (waitingRes.Count > 0) UpdateReport.Progress(EProgressType.UpdateVersion, [.. waitingRes], 0, UpdateReport.Kibibytes(totalSize));
        CheckEnd();
    }

    private bool IsShipped(VyrBundleMapItem item, Dictionary<string, VyrBundleMapItem> installed) => mIsCheckLocalFile
        ? LoadUtil.IsHotLoading && LoadUtil.StreamAssetDic.Contains(item.FinalName)
        : installed.GetValueOrDefault(item.Name)?.FinalName == item.FinalName;

    private void ListLocalFiles()
    {
        mLocalFileInfos = BundlesIn(SysConf.GAME_RES_LOCAL_PATH);
        mLocalFileList = [.. mLocalFileInfos.Concat(BundlesIn(SysConf.GAME_LANGUAGE_LOCAL_PATH)).Select(file => file.Name)];
    }

    private void RequestBundle(string name) =>
        Resources.getWWWFromServer(name, StoredFile.Md5Of(name), OnBundleEnded, UpdateDef.ResServerPath);

    private void OnBundleEnded(string name)
    {
        if (!StoredFile.IsLocal(name))
        {
            VyrCore.TaskMgr.AddTask(() => RequestBundle(name));
            return;
        }

        loadingRes.Remove(name);
        loadNum--;
        UpdateReport.Percentage(ELogType.ResourceDownload, upatingRes.Count - loadNum, upatingRes.Count);
        CheckEnd();
    }

    private void CheckEnd()
    {
        if (loadNum > 0) return;
        UpdateReport.Log(ELogType.ResourceEnd);
        upatingRes.Clear();
        // Replaced, not emptied: the cleaner may still be reading them.
        (allRes, mLocalFileInfos, mLocalFileList) = ([], [], []);
        mstate = UpdateState.Done;
    }

    private static void DeleteStaleFiles(FileInfo[] files, HashSet<string> wanted)
    {
        if (wanted.Count == 0) return;
        foreach (var file in files.Where(file => !wanted.Contains(file.Name))) StoredFile.Discard(file.FullName);
    }

    private static FileInfo[] BundlesIn(string? folder) =>
        Directory.Exists(folder) ? new DirectoryInfo(folder).GetFiles("*" + EngineFileUtil.BundleExtension) : [];

    /// <summary>An installed map that cannot be read ships nothing that counts: every bundle is then checked for on the device.</summary>
    private Dictionary<string, VyrBundleMapItem> ReadInstalledApart()
    {
        try
        {
            return ReadApart(mLocalMapText);
        }
        catch (InvalidDataException error)
        {
            ResLog.Error($"{UpdateDef.BUNDLEMAP_FILE} cannot be read, and is taken to ship no bundle: {error.Message}");
            return [];
        }
    }

    private static Dictionary<string, VyrBundleMapItem> ReadApart(string text)
    {
        var map = new VyrBundleMap();
        map.ReadNotRegister(text);
        return map.BundleMap;
    }

    private static void LogTime(string what) => ResLog.Info(string.Create(CultureInfo.InvariantCulture, $"{what}:{HostTime.UnscaledNow}"));
}
