namespace VyrEngine.Implement;

/// <summary>Brings the content up to date at start-up by running its queue of steps, one at a time, until none is left.</summary>
/// <remarks>The game watches <see cref="CoreDelegate"/> and <see cref="OnHandler"/>, and answers through <see cref="SetFlag"/>.</remarks>
public class UpdateMgr
{
    private const string LowEndPrefix = "low_";

    /// <summary>What the server's version description says, as the version step read it.</summary>
    public VyrWebConfig WebConfig;
    /// <summary>Kept for the game layer: no step fills it.</summary>
    public SaveLocalConfig SaveConfig;
    /// <summary>The languages on offer and the one chosen, as the language step found them.</summary>
    public LanguageConfig LangConfig;

    /// <summary>A list of sub-packages that is not empty was read.</summary>
    public bool IsActiveSubPackage;

    /// <summary>Gets the events of <see cref="EUpdateFlag"/>, some with the name of an archive.</summary>
    public Action<int, string>? OnHandler;

    /// <summary>The steps still to come. A game may rearrange it, as for a <see cref="PatchUpdate"/>, before the first frame.</summary>
    public readonly Queue<IWebUpdate> UpdateQueue = new();

    private Dictionary<string, int> localPatchDic = [];
    private string mPatchPath = "";
    private bool bInitialize;
    private IWebUpdate? curTask;
    private BackgroundUpdate? backGroundTask;
    private bool mbStart;

    /// <summary>The step that runs now; after the queue has drained, the last.</summary>
    public IWebUpdate? CurrentStep => curTask;

    /// <summary>True, for good, once the queue has drained.</summary>
    public bool Initialized => bInitialize;

    /// <summary>The progress that outlives a run: how far each archive has come, and the marks of the steps.</summary>
    public Dictionary<string, int> LocalPatchDic => localPatchDic;

    /// <summary>Used in turn by the language step, the sub-package step and the background download.</summary>
    public CompressComponent CompressCom => field ??= new CompressComponent(this);

    /// <summary>Null until the game has sent <see cref="EUpdateFlag.Create_BG_Download"/>.</summary>
    public BackgroundUpdate? BGUpdate => backGroundTask;

    /// <summary>Whether no sub-package is left to fetch: the full package is in, or there is no background update, or it has finished.</summary>
    public bool IsDoneSubPackage =>
        FullPackageUpdate.Done || backGroundTask == null || backGroundTask.GetState() == BackgroundUpdate.Finished;

    private string ProgressStorePath => Path.Combine(mPatchPath, UpdateDef.PatchVersionName);

    /// <summary>Reads the stored progress, lists the server's addresses, makes the cache folders and queues the steps: language, version, full package, application, code module, resources.</summary>
    public void Start()
    {
        // Without a root, the folders below would be made at the top of the disk.
        if (string.IsNullOrEmpty(VyrUpdateConfig.ResCachePath)) VyrUpdateConfig.ResCachePath = Application.PersistentFolder;

        mPatchPath = Path.Combine(VyrUpdateConfig.ResCachePath, UpdateDef.PatchPath);
        DiscardLeftovers(mPatchPath);
        localPatchDic = UpdateUtils.Read2Dictionary(ProgressStorePath) ?? [];
        InitUrl();
        SysConf.GAME_RES_LOCAL_PATH = CreateCacheFolder(UpdateDef.ResLocalPath);
        ResLog.Info($"ResPath:{SysConf.GAME_RES_LOCAL_PATH}");

        UpdateQueue.Enqueue(new LanguageUpdate(this));
        UpdateQueue.Enqueue(new VersionUpdate(this));
        UpdateQueue.Enqueue(new FullPackageUpdate(this));
        UpdateQueue.Enqueue(new ApkUpdate(this));
        UpdateQueue.Enqueue(new DLLUpdate(this));
        UpdateQueue.Enqueue(new ResourceUpdate(this));
        mbStart = true;
    }

    /// <summary>Runs the update step under way, and the next one once it is done, until the queue has drained; the background update runs in every frame.</summary>
    public void Update()
    {
        if (!bInitialize)
        {
            if (curTask == null || curTask.GetState() == UpdateState.Done) TakeNextStep();
            if (bInitialize) return;
            curTask?.Update();
        }

        backGroundTask?.Update();
    }

    /// <summary>Carries out a command of <see cref="EUpdateFlag"/>; any other code does nothing.</summary>
    public void SetFlag(int flag)
    {
        switch ((EUpdateFlag)flag, curTask)
        {
            case (EUpdateFlag.Continue_Download, _):
                curTask?.Continue();
                break;
            case (EUpdateFlag.Create_BG_Download, _):
                backGroundTask ??= new BackgroundUpdate(this);
                break;
            case (EUpdateFlag.Start_BG_Download, _):
                backGroundTask?.Start();
                break;
            case (EUpdateFlag.Skip_FullPackage_Download, FullPackageUpdate step):
                step.Skip();
                break;
            case (EUpdateFlag.Record_Loaded_Bundle, _):
                UpdateUtils.ExportBundleInfo();
                break;
            case (EUpdateFlag.Pause_SubPackage_Download, ArchiveStep step):
                step.Pause();
                break;
            case (EUpdateFlag.Pause_SubPackage_Download, _):
                backGroundTask?.Pause();
                break;
            case (EUpdateFlag.Resume_SubPackage_Download, ArchiveStep step):
                step.Continue();
                break;
            case (EUpdateFlag.Resume_SubPackage_Download or EUpdateFlag.AllowUse4G_BG_Download, _):
                backGroundTask?.Continue();
                break;
            case (EUpdateFlag.ChooseLanguageResult, LanguageUpdate step):
                step.checkLanguage();
                break;
        }
    }

    /// <summary>Passes an event of <see cref="EUpdateFlag"/> on to <see cref="OnHandler"/>.</summary>
    public void CallHandler(int flag, string data) => OnHandler?.Invoke(flag, data);

    /// <summary>Sets one entry of the progress and saves all of it.</summary>
    public void WritePatchDic(string name, int step)
    {
        localPatchDic[name] = step;
        SavePacakgeDic();
    }

    /// <summary>Saves the progress that outlives a run (<see cref="LocalPatchDic"/>).</summary>
    public void SavePacakgeDic() => UpdateUtils.SaveFile(UpdateUtils.Write2Bytes(localPatchDic), ProgressStorePath);

    /// <summary>Lists the server's addresses in the order in which they are tried: the mirrors, then the origin.</summary>
    public void InitUrl()
    {
        var mirrors = new[] { VyrUpdateConfig.UpdateCDN_0, VyrUpdateConfig.UpdateCDN_1 }.TakeWhile(url => !string.IsNullOrEmpty(url));
        SysConf.GAME_RES_URL = [.. mirrors.Append(VyrUpdateConfig.UpdateUrl).Select(url => url + VyrUpdateConfig.ChannelRes)];
    }

    /// <summary>Makes the cache folder of the chosen language's files.</summary>
    public void InitLanguagePath()
    {
        SysConf.GAME_LANGUAGE_LOCAL_PATH = CreateCacheFolder(LangConfig.LocalName);
        ResLog.Info($"LanguageLocalPath:{SysConf.GAME_LANGUAGE_LOCAL_PATH}");
    }

    /// <summary>A low-end device that stays with the default language reads the low-quality lists of the installed package.</summary>
    public void OnLanguageUpdateComplete()
    {
        if (!LangConfig.Enable || VyrUpdateConfig.IsHighDevice || !LangConfig.IsDefault) return;
        UpdateDef.BUNDLEMAP_FILE = UpdateDef.LOW_BUNDLEMAP_FILE;
        UpdateDef.SubPackageFile = LowEndPrefix + UpdateDef.SubPackageFile;
    }

    internal void Raise(EUpdateFlag flag, string data = "") => CallHandler((int)flag, data);

    internal bool IsFinished(string key) => localPatchDic.GetValueOrDefault(key) == (int)EPatchSaveStep.StepFinish;

    internal void MarkFinished(string key) => WritePatchDic(key, (int)EPatchSaveStep.StepFinish);

    private void TakeNextStep()
    {
        curTask?.Complete();
        if (!UpdateQueue.TryDequeue(out var next))
        {
            bInitialize = mbStart;
            return;
        }

        curTask = next;
        next.Start();
    }

    private static string CreateCacheFolder(string? name)
    {
        string folder = $"{VyrUpdateConfig.ResCachePath}/{name}";
        DiscardLeftovers(folder);
        return folder;
    }

    /// <summary>Creates the folder, and deletes what a killed write left in it: each kill of a save would leave one more.</summary>
    private static void DiscardLeftovers(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (string leftover in Directory.GetFiles(folder, AtomicFile.LeftoverPattern)) StoredFile.Discard(leftover);
    }
}
