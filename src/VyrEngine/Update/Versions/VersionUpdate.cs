using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Fetches the server's description of the current content, asking each address in turn until one answers well.</summary>
public class VersionUpdate(UpdateMgr updateMgr) : UpdateStep(updateMgr)
{
    private const float TimeoutSeconds = 10;
    private const int CacheBusterRange = 100000;

    private WebRequest? versionLoader;

    // Asked for once the description has come, so that the two are of the same moment as far as the server allows.
    private WebRequest? signatureLoader;

    // The code server's description and its signature, asked for when the description names another module than the one running.
    private WebRequest? codeLoader;
    private WebRequest? codeSignatureLoader;
    private bool isWaitingForCode;
    private bool isWaitingForRestart;
    private string? runningModule;
    private int idx;
    private string? channelName = "";

    /// <summary>For the game's own use.</summary>
    public string? versionPath;

    public override void Start()
    {
        isWaitingForRestart = false;
        if (CoreDelegate.DynamicResource)
        {
            runningModule = LoadDll.RunningModuleHash;
            SendRequest();
        }

        mstate = CoreDelegate.DynamicResource ? UpdateState.Load : UpdateState.Done;
    }

    public override void Update()
    {
        if (isWaitingForRestart || mstate != UpdateState.Load || versionLoader is not { IsDone: true } request) return;
        if (request.Error == null && signatureLoader == null)
        {
            signatureLoader = new WebRequest(SignatureAddress(request.Url)) { TimeoutSeconds = TimeoutSeconds }.Send();
            return;
        }

        if (signatureLoader is { IsDone: false } || codeLoader is { IsDone: false } || codeSignatureLoader is { IsDone: false }) return;
        if ((request.Error ?? ReadAnswer(request, signatureLoader?.Bytes)) is { } error)
        {
            UpdateReport.Log(ELogType.VersionFail, request.Url, error);
            SendRequest();
            return;
        }

        if (isWaitingForCode || isWaitingForRestart) return;
        DisposeRequests();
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

    // The signature is asked for with the description's own query, which keeps caches from answering.
    private static string SignatureAddress(string address)
    {
        int query = address.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? address + ModuleSignature.Suffix : address[..query] + ModuleSignature.Suffix + address[query..];
    }

    private void DisposeRequests()
    {
        foreach (var request in (WebRequest?[])[versionLoader, signatureLoader, codeLoader, codeSignatureLoader]) request?.Dispose();
        (versionLoader, signatureLoader, codeLoader, codeSignatureLoader, isWaitingForCode) = (null, null, null, null, false);
    }

    private void SendRequest()
    {
        DisposeRequests();
        string[] servers = SysConf.GAME_RES_URL!;
        string language = mUpdateMgr.LangConfig.Enable ? "/" + mUpdateMgr.LangConfig.CDNName : "";
        string address = $"{servers[idx]}{language}/{UpdateDef.VersionName}?random={HostRandom.Range(0, CacheBusterRange)}";
        versionLoader = new WebRequest(address) { TimeoutSeconds = TimeoutSeconds }.Send();
        UpdateReport.Log(ELogType.VersionBegin, address);
        idx = (idx + 1) % servers.Length;
    }

    /// <summary>
    /// Gives what is wrong with the answer, or null once it is taken over and stored, or while the code server is asked which
    /// module it offers, or once the player is told to start again.
    /// </summary>
    private string? ReadAnswer(WebRequest request, byte[]? signature)
    {
        // A mirror that lags serves an older release, which is refused here and asked of the next address.
        var place = ReleaseBinding.ForContent(mUpdateMgr.LangConfig);
        var verdict = ReleaseDescription.Check(request.Bytes!, signature, place);
        if (verdict.Taken is { } release && release.NamesOtherModule(runningModule))
        {
            if (AgreementOfCode(release) is not { } agreement) return null;
            verdict = agreement;
        }

        if (verdict.Reason == ReleaseRefusal.ModuleAhead) return AskForRestart(request.Url, verdict.Refusal!);
        if (verdict.Taken is not { } taken)
        {
            ResLog.Error($"{request.Url} is refused: {verdict.Refusal}.");
            return verdict.Refusal;
        }

        try
        {
            string text = request.Text!;
            var description = ParseDescription(text);
            ReadCommon(description, ref mUpdateMgr.WebConfig);
            ReadOverride(description, ref mUpdateMgr.WebConfig);
            UpdateReport.Log(ELogType.VersionEnd, request.Url);
            UpdateUtils.SaveFile(Encoding.ASCII.GetBytes(text), $"{VyrUpdateConfig.ResCachePath}/{UpdateDef.VersionName}");
            if (taken.IsSigned) ReleaseRecord.Raise(place, taken.Release, taken.Binding != null);
            return null;
        }
        catch (Exception error)
        {
            ResLog.Error($"Cannot Deserialize Version Json, {error.Message}");
            return error.Message;
        }
    }

    /// <summary>
    /// Whether the content of a release that names another module can be taken: it asks the code server which module it offers,
    /// and gives null until it has answered.
    /// </summary>
    private ReleaseVerdict? AgreementOfCode(ReleaseDescription release)
    {
        if (codeLoader == null)
        {
            if (LoadDll.StoredCodeServer is not { } server) return release.AgreesWith(runningModule, code: null);
            string address = server + LoadDll.ReleaseFile;
            codeLoader = new WebRequest(address) { TimeoutSeconds = TimeoutSeconds }.Send();
            codeSignatureLoader = new WebRequest(address + ModuleSignature.Suffix) { TimeoutSeconds = TimeoutSeconds }.Send();
            isWaitingForCode = true;
            return null;
        }

        isWaitingForCode = false;
        var code = codeLoader.Bytes is { } text
            ? ReleaseDescription.Check(text, codeSignatureLoader!.Bytes, ReleaseBinding.ForCode()).Taken
            : null;
        return release.AgreesWith(runningModule, code);
    }

    /// <summary>Stops the update where it is: the content that is on offer needs the module that the next start fetches.</summary>
    private string? AskForRestart(string address, string reason)
    {
        if (isWaitingForRestart) return null;
        isWaitingForRestart = true;
        ResLog.Warning($"{address} is not taken yet: {reason}. A new version is ready: start the game again.");
        UpdateReport.Event(EUpdateFlag.Restart_NewVersion);
        return null;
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
