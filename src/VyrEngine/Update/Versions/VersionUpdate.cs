using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>
/// Fetches the server's description of the current content, asking each address in turn until one gives a description that is
/// taken. A failed or refused try waits its turn, as any failed file does, before the next address is asked.
/// </summary>
public class VersionUpdate(UpdateMgr updateMgr) : UpdateStep(updateMgr)
{
    private const int CacheBusterRange = 100000;

    private UpdateFetch? versionLoader;

    // The code server's description and its signature, asked for when a description names another module than the one running.
    private Task<(WebRequest File, WebRequest? Signature)>? codeFetch;
    private bool isWaitingForRestart;
    private string? runningModule;
    private int idx;
    private string? channelName = "";
    private string? lastReadError;
    private ReleaseRefusal lastRefusal;

    /// <summary>For the game's own use.</summary>
    public string? versionPath;

    /// <summary>
    /// While no address has given a description that is taken: what the last try met and when it is tried again, for the player;
    /// null before the first failure and once a description is taken.
    /// </summary>
    public string? Trouble => versionLoader?.Trouble;

    public override void Start()
    {
        mstate = UpdateState.Done;
        isWaitingForRestart = false;
        if (!CoreDelegate.DynamicResource) return;
        runningModule = LoadDll.RunningModuleHash;
        string language = mUpdateMgr.LangConfig.Enable ? mUpdateMgr.LangConfig.CDNName + "/" : "";
        versionLoader = new UpdateFetch(language + UpdateDef.VersionName, NextAddress, ReadAnswer)
        {
            IsSigned = true,
            RefusalKind = () => lastRefusal,
            Sent = address => UpdateReport.Log(ELogType.VersionBegin, address),
            Failed = (address, cause) => UpdateReport.Log(ELogType.VersionFail, address, cause),
        };
        mstate = UpdateState.Load;
    }

    public override void Update()
    {
        if (isWaitingForRestart || mstate != UpdateState.Load || versionLoader == null) return;
        versionLoader.Update();
        if (versionLoader.Body == null) return;
        versionLoader = null;
        mstate = UpdateState.Done;
    }

    /// <summary>Sends every later download to the channel folder that the server named for this version of the application.</summary>
    public override void Complete()
    {
        if (!string.IsNullOrEmpty(channelName))
        {
            VyrUpdateConfig.ChannelRes = channelName;
            mUpdateMgr.InitUrl();
        }

        ResLog.Info("UpdateURL:");
        foreach (string address in SysConf.GAME_RES_URL!) ResLog.Info(address);
        ResLog.Info($"AssetBundle:{SysConf.BUNDLE_ENCRYPT_OFFSET}");
    }

    private string NextAddress()
    {
        string[] servers = SysConf.GAME_RES_URL!;
        string language = mUpdateMgr.LangConfig.Enable ? "/" + mUpdateMgr.LangConfig.CDNName : "";
        string address = $"{servers[idx]}{language}/{UpdateDef.VersionName}?random={HostRandom.Range(0, CacheBusterRange)}";
        idx = (idx + 1) % servers.Length;
        return address;
    }

    /// <summary>
    /// Gives why the answer is refused, or null once it is taken over and stored; <see cref="UpdateFetch.Undecided"/> while the
    /// code server is asked which module it offers, and from when the player is told to start again.
    /// </summary>
    private string? ReadAnswer(string url, byte[] body, byte[]? signature)
    {
        // A mirror that lags serves an older release, which is refused here and asked of the next address after the wait.
        var place = ReleaseBinding.ForContent(mUpdateMgr.LangConfig);
        var verdict = ReleaseDescription.Check(body, signature, place);
        if (verdict.Taken is { } release && release.NamesOtherModule(runningModule))
        {
            if (AgreementOfCode(release) is not { } agreement) return UpdateFetch.Undecided;
            verdict = agreement;
        }

        lastRefusal = verdict.Reason;
        if (verdict.Reason == ReleaseRefusal.ModuleAhead) return AskForRestart(url, verdict.Refusal!);
        if (verdict.Taken is not { } taken) return verdict.Refusal;

        try
        {
            string text = WebRequest.Decode(body);
            var description = ParseDescription(text);
            ReadCommon(description, ref mUpdateMgr.WebConfig);
            ReadOverride(description, ref mUpdateMgr.WebConfig);
            UpdateReport.Log(ELogType.VersionEnd, url);
            UpdateUtils.SaveFile(Encoding.ASCII.GetBytes(text), $"{VyrUpdateConfig.ResCachePath}/{UpdateDef.VersionName}");
            if (taken.IsSigned) ReleaseRecord.Raise(place, taken.Release, taken.Binding != null);
            return null;
        }
        catch (Exception error)
        {
            // Like the try's own line, an error when it begins or changes, and a plain line while the same bytes come again.
            string line = $"Cannot Deserialize Version Json, {error.Message}";
            if (error.Message != lastReadError) ResLog.Error(line);
            else ResLog.Info(line);
            lastReadError = error.Message;
            return error.Message;
        }
    }

    /// <summary>
    /// Whether the content of a release that names another module can be taken: it asks the code server which module it offers,
    /// and gives null until it has answered.
    /// </summary>
    private ReleaseVerdict? AgreementOfCode(ReleaseDescription release)
    {
        if (codeFetch == null)
        {
            if (LoadDll.StoredCodeServer is not { } server) return release.AgreesWith(runningModule, code: null);
            codeFetch = UpdateFetch.Once(server + LoadDll.ReleaseFile, signed: true);
        }

        if (!codeFetch.IsCompleted) return null;
        var (file, signature) = codeFetch.Result;
        codeFetch = null;
        using (file)
        using (signature)
        {
            var code = file.Bytes is { } text ? ReleaseDescription.Check(text, signature?.Bytes, ReleaseBinding.ForCode()).Taken : null;
            return release.AgreesWith(runningModule, code);
        }
    }

    /// <summary>Stops the update where it is: the content that is on offer needs the module that the next start fetches.</summary>
    private string AskForRestart(string address, string reason)
    {
        isWaitingForRestart = true;
        // Nothing is asked again before the restart, so the description waits for no try.
        if (versionLoader != null) DownloadRetries.GivenUp(versionLoader.Name);
        ResLog.Warning($"{address} is not taken yet: {reason}. A new version is ready: start the game again.");
        UpdateReport.Event(EUpdateFlag.Restart_NewVersion);
        return UpdateFetch.Undecided;
    }

    /// <summary>The description's object. A key given twice is as bad as broken JSON: which of the two holds is not said.</summary>
    /// <exception cref="InvalidDataException">It is not one JSON object of keys that appear once.</exception>
    public static JsonObject ParseDescription(string text)
    {
        try
        {
            return AsObject(JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }), UpdateDef.VersionName);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{UpdateDef.VersionName} is not sound JSON: {error.Message}", error);
        }
    }

    /// <exception cref="InvalidDataException">A key is missing or has a value of the wrong kind.</exception>
    public static void ReadCommon(JsonObject description, ref VyrWebConfig config)
    {
        config.ApkVersion = VersionInfo.FromString(Text(description, "ApkVersion"));
        config.DLLVersion = VersionInfo.FromString(Text(description, "DLLVersion"));
        config.PatchInfo = TextOrNull(description, "PatchInfo");
        config.PatchType = Number<int>(description, "PatchType");
        config.BundleMapName = MapName(description, "BundleMap");
        if (description.ContainsKey("TotalSize")) config.TotalSize = Number<int>(description, "TotalSize");
        if (description.ContainsKey("BundleMapZip")) config.BundleMapZipName = FileName(description, "BundleMapZip");
        if (description.ContainsKey("EncryptOffset")) SysConf.BUNDLE_ENCRYPT_OFFSET = Number<ulong>(description, "EncryptOffset");
    }

    /// <summary>Application 1.4.2 takes the entry "1.4", if there is one.</summary>
    private void ReadOverride(JsonObject description, ref VyrWebConfig config)
    {
        channelName = "";
        if (!description.TryGetPropertyValue("VersionRes", out var overrides)) return;
        int lastDot = Application.Version.LastIndexOf('.');
        if (lastDot < 0) throw new FormatException($"The application's version \"{Application.Version}\" has no '.'.");

        string key = Application.Version[..lastDot];
        if (!AsObject(overrides, "VersionRes").TryGetPropertyValue(key, out var found)) return;
        var entry = AsObject(found, key);
        channelName = TextOrNull(entry, "Res");
        config.BundleMapName = MapName(entry, "Map");
        config.BundleMapZipName = entry.ContainsKey("MapZip") ? FileName(entry, "MapZip") : "";
    }

    private static JsonObject AsObject(JsonNode? node, string key) => node as JsonObject ?? throw Fault(key, "is not an object");

    private static string? TextOrNull(JsonObject owner, string key)
    {
        if (!owner.TryGetPropertyValue(key, out var node)) throw Fault(key, "is missing");
        if (node == null) return null;
        return node is JsonValue value && value.TryGetValue(out string? text) ? text : throw Fault(key, "is not a string");
    }

    private static string Text(JsonObject owner, string key) => TextOrNull(owner, key) ?? throw Fault(key, "is null");

    private static T Number<T>(JsonObject owner, string key) where T : struct, IParsable<T> =>
        T.TryParse(Text(owner, key), CultureInfo.InvariantCulture, out var number) ? number : throw Fault(key, "is not a whole number");

    private static string? FileName(JsonObject owner, string key)
    {
        string? name = TextOrNull(owner, key);
        return string.IsNullOrEmpty(name) || SafePath.StaysInside(name) ? name : throw Fault(key, $"leads out of its folder: {name}");
    }

    /// <summary>The server's bundle map must be named: with no name the resource step would ask for nothing for ever.</summary>
    private static string MapName(JsonObject owner, string key) => FileName(owner, key) is { Length: > 0 } name ? name : throw Fault(key, "is empty");

    private static InvalidDataException Fault(string key, string fault) => new($"\"{key}\" {fault}.");
}
