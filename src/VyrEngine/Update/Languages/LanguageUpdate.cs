/*
 * Start requests the deploy list, and WatchRequests takes its text; a missing or unusable one ends
 * the step with no language enabled. Otherwise the sets become lists of archives, and
 * checkLanguage settles the language or asks the game, whose ChooseLanguageResult flag calls it
 * again. The choice goes into the manager's LangConfig and the static paths of UpdateDef, which
 * later steps share. Packs are loaded only for a language other than the default whose finish mark
 * is not set, and that mark is written once unpacking has ended.
 */
using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Chooses the language, points the pipeline's folders at it and fetches its packs, without waiting for the game.</summary>
public class LanguageUpdate(UpdateMgr updateMgr) : ArchiveStep(updateMgr)
{
    /// <summary>Ends the name of a language's folder for low-end devices.</summary>
    public const string LOW = "Low";
    /// <summary>
    /// Keys of the progress store, filled with the language's code: "FR" gives "FR_TAG_VERSION".
    /// </summary>
    public const string VERSION_KEY = "{0}_TAG_VERSION";
    public const string SOURCE_KEY = "{0}_TAG_LANGUAGE_FINISH";

    /// <summary>
    /// Keyed by folder name, "FR" or "FRLow", and so it must be built the same way as CDNName in
    /// SetUpFolders.
    /// </summary>
    private readonly Dictionary<string, List<CompressItem>> mListDic = [];
    private I18NDeployConfig? mConfigData;
    private WebRequest? languageFile;
    /// <summary>
    /// Null until the language is settled. It keeps SetUpFolders from running twice, which would
    /// turn "FR/Res" into "FR/FR/Res".
    /// </summary>
    private string? mSelectType;
    private string mFinishKey = "";

    public override void Start()
    {
        mCompress.OnDecompressBeginHandler = _ => ReportUnpacking(EProgressType.UpdateLanguageDeCompress);
        mCompress.OnErrorHandler = (code, name) => ReportError(code, name, ELogType.LanguageDecompressFail);
        mCompress.OnFinishHandler = OnAllUnpacked;
        languageFile = RequestLocal(UpdateDef.LanguageFile);
    }

    public override void Complete()
    {
        mCompress.Clear();
        mUpdateMgr.OnLanguageUpdateComplete();
    }

    /// <summary>Settles the language, or asks the game for it. Nothing happens before the offer is known or after the choice.</summary>
    public void checkLanguage()
    {
        if (mConfigData == null || mSelectType != null) return;
        string[] offered = mUpdateMgr.LangConfig.SupportList!;
        if (Choose(offered, mConfigData.DefaultLanguage) is not { } choice)
        {
            // mSelectType stays null, so the game can call again. It has to store an offered code
            // under LANGUAGE_KEY first, or the same question comes back while ChooseLanguageEnable
            // is set.
            UpdateReport.Progress(EProgressType.ChooseLanguage, offered, 0, 1);
            return;
        }

        mSelectType = choice;
        // By reference, since LanguageConfig is a struct and changes to a copy would be lost.
        SetUpFolders(choice, ref mUpdateMgr.LangConfig);
        if (mUpdateMgr.LangConfig.IsDefault || ArePacksComplete(choice)) complete();
        else LoadPacks();
    }

    protected override void WatchRequests()
    {
        if (!TryTakeText(ref languageFile, out string? text)) return;
        if (text == null) ResLog.Info("多语言:获取LanguagesDeploy.xml失败");
        mConfigData = string.IsNullOrEmpty(text) ? null : Parse(text);
        if (mConfigData == null)
        {
            complete();
            return;
        }

        ListOffer(mConfigData);
        checkLanguage();
    }

    private static I18NDeployConfig? Parse(string text)
    {
        // Skips whatever precedes the first '<', such as a byte order mark; without any '<' the
        // whole text goes to the parser.
        var config = XmlUtility.LoadFromString<I18NDeployConfig>(text[Math.Max(0, text.IndexOf('<'))..], createDefaultWhenFailed: false);
        // The default's code becomes part of folder names, so a refused one rejects the whole
        // list, whereas a refused set is merely dropped in ListOffer.
        if (config != null && StoredFile.AcceptName(config.DefaultLanguage, UpdateDef.LanguageFile)) return config;
        ResLog.Info("多语言:I18NDeployConfig反序列化失败");
        return null;
    }

    private void ListOffer(I18NDeployConfig config)
    {
        var sets = config.AllSupportLanuageSet.FindAll(set => StoredFile.AcceptName(set.Language, UpdateDef.LanguageFile));
        // The first set for a key wins. PC, iOS and Android sets of one language share a key; only
        // AndroidLow has its own.
        foreach (var set in sets) mListDic.TryAdd(set.Language + (set.Platform == EPackagePlatform.AndroidLow ? LOW : ""), ItemsOf(set));

        // With the default EN and sets for FR, FR and DE, this gives EN, FR, DE.
        string[] offered = [.. sets.Select(set => set.Language).Prepend(config.DefaultLanguage).Distinct()];
        ResLog.Info($"SupportList:{string.Join('|', offered)}");
        mUpdateMgr.LangConfig.DefaultName = config.DefaultLanguage;
        mUpdateMgr.LangConfig.SupportList = offered;
    }

    private static List<CompressItem> ItemsOf(I18NPackageSet set) =>
    [
        .. set.AllPackages
            .Where(pack => StoredFile.AcceptName(pack.FileName, UpdateDef.LanguageFile))
            .DistinctBy(pack => pack.FileName)
            .Select(pack => new CompressItem { name = pack.FileName, size = pack.Length, type = pack.CompressType }),
    ];

    /// <summary>Null when the player must be asked.</summary>
    private static string? Choose(string[] offered, string defaultLanguage)
    {
        string stored = Preferences.GetString(VyrUpdateConfig.LANGUAGE_KEY);
        ResLog.Info($"Old LANGUAGE_KEY:{stored}");
        if (offered.Contains(stored)) return stored;

        string device = VyrUpdateConfig.SystemLanguageValue;
        bool isObvious = device == defaultLanguage || offered.Length == 1;
        // Only a player with nothing stored is asked; a stored code that is no longer offered
        // falls through to the device's language or the default.
        if (stored.Length == 0 && !isObvious && VyrUpdateConfig.ChooseLanguageEnable) return null;
        return offered.Contains(device) ? device : defaultLanguage;
    }

    private void SetUpFolders(string choice, ref LanguageConfig config)
    {
        Preferences.SetString(VyrUpdateConfig.LANGUAGE_KEY, choice);
        config.Enable = true;
        config.Name = choice;
        UpdateReport.Event(EUpdateFlag.ChooseLanguageComplete);

        string folder = VyrUpdateConfig.IsHighDevice ? choice : choice + LOW;
        ResLog.Info($"Language---DefaultValue:{config.DefaultName} SystemLanguageValue:{VyrUpdateConfig.SystemLanguageValue} "
            + $"SelectValue:{choice} CDNFolderName:{folder}");
        config.CDNName = folder;
        config.LocalName = folder + UpdateDef.ResLocalPath;
        // The paths are prefixed in place: for "FR" on a low-end device, "Res" becomes
        // "FRLow/Res".
        UpdateDef.ResServerPath = $"{folder}/{UpdateDef.ResServerPath}";
        UpdateDef.SubPackageServerPath = $"{folder}/{UpdateDef.SubPackageServerPath}";
        UpdateDef.LanguageServerPath = $"{folder}/{UpdateDef.LanguageServerPath}";
        mUpdateMgr.InitUrl();
        // Reads LocalName, so it must come after that is set.
        mUpdateMgr.InitLanguagePath();
    }

    private bool ArePacksComplete(string choice)
    {
        mFinishKey = string.Format(SOURCE_KEY, choice);
        string versionKey = string.Format(VERSION_KEY, choice);
        if (IsNewGeneration(versionKey, "Language版本信息"))
        {
            // The lists of the older generation would win over those of the newly installed package.
            StoredFile.Discard($"{SysConf.GAME_LANGUAGE_LOCAL_PATH}/{UpdateDef.SubPackageFile}");
            StoredFile.Discard($"{SysConf.GAME_LANGUAGE_LOCAL_PATH}/{UpdateDef.BUNDLEMAP_FILE}");
        }
        else if (mUpdateMgr.IsFinished(mFinishKey))
        {
            return true;
        }

        MarkUnfinished(mFinishKey, versionKey);
        return false;
    }

    private void LoadPacks()
    {
        // A language without a set for this kind of device is forgotten, so that the next start chooses again.
        if (!mListDic.TryGetValue(mUpdateMgr.LangConfig.CDNName!, out var packs)) Preferences.Delete(VyrUpdateConfig.LANGUAGE_KEY);
        // Covers both a missing set and an empty one. The step ends without a finish mark, and the
        // language stays chosen for this run.
        if (packs is not { Count: > 0 })
        {
            complete();
            return;
        }

        mList = packs;
        HandOverList(UpdateDef.LanguageServerPath, SysConf.GAME_LANGUAGE_LOCAL_PATH);
        ReportMissing(EProgressType.UpdateLanguageDownload);
        mCompress.Continue();
        mstate = UpdateState.Load;
    }

    private void OnAllUnpacked()
    {
        mUpdateMgr.MarkFinished(mFinishKey);
        complete();
    }
}
