namespace VyrEngine;

// Getting the two bundle maps. Whatever is missing or broken is asked for again, without limit.
public partial class ResourceUpdate
{
    private const string DigestNamePrefix = "map_";
    private const int DigestLength = 32;

    private string mLocalMapText = "";
    private string mServerMapText = "";
    private bool mbLocalMap;
    private bool mbServerMap;

    private string MapName => mUpdateMgr.WebConfig.BundleMapName ?? "";

    private string MapPath => LoadUtil.GetResLocalPath(MapName);

    private void RequestInstalledMap() => Resources.GetText(UpdateDef.BUNDLEMAP_FILE, RegisterInstalledMap);

    private void RegisterInstalledMap(string name, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            ResLog.Error(name + " Is Null, Start Reload!");
            VyrCore.TaskMgr.AddTask(RequestInstalledMap);
            return;
        }

        Resources.RemoveAsset(name, force: true);
        try
        {
            Resources.BundleRename.Read(text);
        }
        catch (InvalidDataException error)
        {
            // The install would give the same text again and again, so start-up goes on, and what the map would have named is
            // reported missing when it is asked for.
            ResLog.Error($"{name} cannot be read, and no installed bundle is known: {error.Message}");
        }

        mstate = UpdateState.Done;
    }

    private void GatherMaps()
    {
        UpdateReport.Log(ELogType.ResourceBegin);
        Resources.GetText(UpdateDef.BUNDLEMAP_FILE, (_, text) =>
        {
            (mLocalMapText, mbLocalMap) = (text ?? "", true);
            TryCompare();
        });

        if (File.Exists(MapPath))
        {
            ReadServerMap();
            return;
        }

        UpdateReport.Log(ELogType.BundleMapBegin);
        FetchServerMap();
    }

    private void FetchServerMap()
    {
        UpdateReport.Progress(EProgressType.UpdateBundleMap, null, 0, 0);
        if (string.IsNullOrEmpty(mUpdateMgr.WebConfig.BundleMapZipName)) FetchPlainMap();
        else FetchZippedMap();
    }

    private void FetchPlainMap() => Fetch(MapName, OnMapStored);

    private void FetchZippedMap() => Fetch(mUpdateMgr.WebConfig.BundleMapZipName!, OnZipStored);

    private static void Fetch(string name, Action<string> onStored) => Resources.getWWWFromServer(name, "", _ =>
    {
        string path = LoadUtil.GetResLocalPath(name);
        if (File.Exists(path)) onStored(path);
        else Retry(name + " Is Null FromWebServer! Start Reload!", () => Fetch(name, onStored));
    }, UpdateDef.ResServerPath);

    private void OnZipStored(string zipPath)
    {
        try
        {
            ArchiveReader.Unpack(zipPath, ECompressType.ZIP, SysConf.GAME_RES_LOCAL_PATH!);
        }
        catch (Exception error)
        {
            CountBadMap($"it does not unpack: {error.Message}");
            Retry("BundleMapZip UnZip has an Exception:" + error.Message, FetchZippedMap);
            StoredFile.Discard(zipPath);
            return;
        }

        if (!File.Exists(MapPath))
        {
            Retry("UnZip complete! but not find :" + MapName, FetchPlainMap);
            return;
        }

        StoredFile.Discard(zipPath);
        OnMapStored(MapPath);
    }

    private void OnMapStored(string path)
    {
        UpdateReport.Log(ELogType.BundleMapEnd);
        ReadServerMap();
    }

    private void ReadServerMap()
    {
        if (MapRefusal() is { } refusal)
        {
            StoredFile.Discard(MapPath);
            CountBadMap(refusal);
            FetchServerMap();
            return;
        }

        (mServerMapText, mbServerMap) = (File.ReadAllText(MapPath), true);
        TryCompare();
    }

    /// <summary>
    /// Why the stored map is refused where its name gives another MD5, as a publish names it ("map_" and the MD5 of its bytes). The name
    /// comes from the signed description, so this binds the map, and through it every bundle, to the release. A map named otherwise
    /// is taken as it is.
    /// </summary>
    private string? MapRefusal()
    {
        string stem = Path.GetFileNameWithoutExtension(MapName);
        if (!stem.StartsWith(DigestNamePrefix, StringComparison.Ordinal) || stem.Length != DigestNamePrefix.Length + DigestLength) return null;

        string named = stem[DigestNamePrefix.Length..];
        if (!named.All(char.IsAsciiHexDigit)) return null;

        return UpdateFetch.DigestRefusal(StoredFile.DigestOf(MapPath), named, "the one its name gives");
    }

    private void TryCompare()
    {
        if (!mbLocalMap || !mbServerMap) return;
        long totalSize;
        try
        {
            totalSize = Compare();
        }
        catch (Exception error)
        {
            ResLog.Error("beginCampare has an Exception:" + error.Message);
            StoredFile.Discard(MapPath);
            CountBadMap($"it cannot be compared: {error.Message}");
            FetchServerMap();
            return;
        }

        AnnounceDownloads(totalSize);
    }

    /// <summary>A map that arrived whole and is of no use is a failed download, so the next fetch waits its turn.</summary>
    private void CountBadMap(string cause)
    {
        string? zipName = mUpdateMgr.WebConfig.BundleMapZipName;
        string fetched = string.IsNullOrEmpty(zipName) ? MapName : zipName;
        DownloadRetries.Failed(fetched, LoadUtil.GetWebPath(fetched, UpdateDef.ResServerPath, 0), cause, isMissing: false, DownloadWaitCause.Damaged);
    }

    private static void Retry(string reason, Action fetch)
    {
        ResLog.Info(reason);
        VyrCore.TaskMgr.AddTask(fetch);
    }
}
