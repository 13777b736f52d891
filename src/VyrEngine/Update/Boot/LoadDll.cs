using System.Globalization;
using System.Security.Cryptography;

namespace VyrEngine;

/// <summary>An application's first behaviour: fetches the game's code if it changed, checks it, loads it and starts the game.</summary>
/// <remarks>There is no engine yet, so it logs to the host. A file that cannot be fetched leaves its stored copy in use.</remarks>
public partial class LoadDll : Behaviour
{
    /// <summary>Holds the code server's address, ending in '/', with "{0}" for the platform.</summary>
    public const string RemotePathFile = "remotePath.txt";
    public const string VersionFile = "HotUpdateVersion.bytes";

    /// <summary>The code server's signed description of its release, which names the module; see <see cref="ReleaseDescription"/>.</summary>
    public const string ReleaseFile = "Release.txt";

    // Where the start-up bundle comes among the metadata files that are copied.
    private const int StartupBundlePlace = 4;
    private const int StatusNotFound = 404;

    public static readonly string platform = "Android";

    /// <summary>The folder of the start-up files, within the streaming assets and within the persistent folder.</summary>
    public static readonly string CodeFolder = $"{platform}/CodeDrop/";

    private readonly List<LoadingDll> mListLoading = [];
    private List<string> aotMetaAssemblyFiles = [];
    private List<string> hotMetaAssemblyFiles = [];
    private int mLoadNum;
    private int mNeedNum;
    private bool mIsStarted;
    private long bytesOfEnded;

    // The server's version number, kept back until the module that it stands for is stored.
    private byte[]? pendingVersion;

    // Why the module could not be fetched, which says more than its absence when there is no stored copy either.
    private string? moduleFetchFailure;

    // That failure was the server's silence, not a refusal.
    private bool noAnswer;

    // Why what the server offered was refused, where it was.
    private ReleaseRefusal refusal;

    // The release whose module is being fetched, once its description has passed its check.
    private ReleaseDescription? release;

    // The SHA-256 of the module that this run loaded.
    private static string? loadedModuleHash;

    static LoadDll() => StaticState.OnReset(() => (Settings, loadedModuleHash) = (new(), null));

    /// <summary>Set it before the behaviour's first frame.</summary>
    public static BootSettings Settings { get; set; } = new();

    /// <summary>The game's start-up object exists.</summary>
    public bool IsGameRunning { get; private set; }

    /// <summary>Why the game could not be started; there is no second attempt.</summary>
    public string? Failure { get; private set; }

    /// <summary>The game could not be started because a file it needs got no answer from the server, which a connection may mend.</summary>
    public bool IsConnectionFault { get; private set; }

    /// <summary>The game could not be started because this platform cannot check its signature, which no later start mends.</summary>
    public bool IsPlatformFault { get; private set; }

    /// <summary>
    /// Why the game could not be started where the server offered only a release or module that this device refuses, for the
    /// player's words in <see cref="ReleaseVerdict.ForPlayer"/>; <see cref="ReleaseRefusal.None"/> for any other failure.
    /// </summary>
    public ReleaseRefusal Refusal { get; private set; }

    /// <summary>The files that the game's start waits for, copies from the install among them.</summary>
    public int FilesRequested => mNeedNum;

    /// <summary>Those of <see cref="FilesRequested"/> that have arrived or failed.</summary>
    public int FilesEnded => mLoadNum;

    /// <summary>The names of the files that are still on their way, as they are stored.</summary>
    public IReadOnlyList<string> FilesAwaited => [.. mListLoading.Select(static file => Path.GetFileName(file.FilePath))];

    /// <summary>What has arrived of the requested files so far.</summary>
    public long BytesReceived => bytesOfEnded + mListLoading.Sum(file => file.BytesReceived);

    private static string StreamingFolder => $"{Application.StreamingAssetsFolder}/{CodeFolder}";

    private static string DownloadFolder => $"{Application.PersistentFolder}/{CodeFolder}";

    /// <summary>
    /// The SHA-256 of the module that runs: the one that this run loaded, else the stored one that the next start would load;
    /// null when there is none.
    /// </summary>
    public static string? RunningModuleHash => loadedModuleHash ?? (ReadTrustedModule(out _) is { } module ? ReleaseDescription.HashOf(module) : null);

    /// <summary>The code server's address as the last start stored it, ending in '/'; null before any start has.</summary>
    public static string? StoredCodeServer =>
        EngineFileUtil.ReadText(DownloadFolder + RemotePathFile) is { Length: > 0 } text ? text.Trim().Replace("{0}", platform) : null;

    /// <summary>A file that the host rejects does not stop the others; a missing one throws.</summary>
    public static void LoadMetadataForAOTAssemblies()
    {
        foreach (string file in Settings.MetadataFiles)
        {
            var result = CodeModules.LoadMetadata(File.ReadAllBytes(DownloadFolder + file), MetadataMode.Superset);
            HostConsole.Log($"Metadata of {Path.GetFileNameWithoutExtension(file)}: mode {MetadataMode.Superset}, result {result}");
        }
    }

    /// <summary>Requests a file of a folder or an address that ends in '/'. The game starts when every requested file has ended.</summary>
    public void DownFile(string file, string loadPath)
    {
        mNeedNum++;
        HostConsole.Log("===down file:" + file);
        var (url, target) = (loadPath + file, DownloadFolder + file);
        mListLoading.Add(new LoadingDll(url, target, hotMetaAssemblyFiles.Contains(file) ? ModuleRefusal : null));
    }

    /// <summary>Requests the game's code.</summary>
    public void DownFile(string loadPath)
    {
        foreach (string file in hotMetaAssemblyFiles) DownFile(file, loadPath);
    }

    /// <summary>Copies a file outside the count that the game's start waits for; without <paramref name="wait"/> it does nothing.</summary>
    public async Task DownFile(string file, string loadPath, bool wait)
    {
        if (!wait) return;
        HostConsole.Log("===down file:" + file);
        using var request = WebRequest.Get(loadPath + file);
        await request;
        if (request.Bytes is { } body) AtomicFile.WriteAllBytes(DownloadFolder + file, body);
        else LogMissing(request.Url, request.Error);
    }

    /// <summary>Starts the game from the stored files, once.</summary>
    public void StartGame()
    {
        if (mIsStarted) return;
        mIsStarted = true;
        var check = SignatureCheck.Valid;
        try
        {
            LoadMetadataForAOTAssemblies();
            HostConsole.Log("========== dll main  aaa");
            byte[] module = ReadTrustedModule(out check) ?? throw new CryptographicException(
                check == SignatureCheck.Unsupported ? $"{Settings.ModuleFile} is refused: {ModuleSignature.Explain(check)}."
                : moduleFetchFailure != null ? $"{Settings.ModuleFile} is missing and could not be downloaded: {moduleFetchFailure}."
                : $"{Settings.ModuleFile} is missing or does not match its signature.");
            CodeModules.Load(module);
            loadedModuleHash = ReleaseDescription.HashOf(module);
            LoadStartupTemplate().Instantiate();
            IsGameRunning = true;
        }
        catch (Exception error)
        {
            // A platform that cannot check signatures runs no module with any connection.
            IsPlatformFault = check == SignatureCheck.Unsupported;
            IsConnectionFault = noAnswer && moduleFetchFailure != null && error is CryptographicException && !IsPlatformFault;
            Refusal = IsPlatformFault || error is not CryptographicException ? ReleaseRefusal.None : refusal;
            Failure = error.Message;
            HostConsole.Error("The game cannot be started: " + Failure);
        }
    }

    protected override async void OnStart()
    {
        (mIsStarted, mLoadNum, mNeedNum, moduleFetchFailure, bytesOfEnded, release) = (false, 0, 0, null, 0, null);
        (IsConnectionFault, IsPlatformFault, noAnswer, refusal, Refusal) = (false, false, false, ReleaseRefusal.None, ReleaseRefusal.None);
        var metadata = Settings.MetadataFiles;
        aotMetaAssemblyFiles = [.. metadata.Take(StartupBundlePlace), Settings.StartupBundle, .. metadata.Skip(StartupBundlePlace)];
        hotMetaAssemblyFiles = [Settings.ModuleFile];
        try
        {
            await RequestFiles(await FindServer());
        }
        catch (Exception error)
        {
            HostConsole.Error("log error:" + error.Message);
        }

        if (mNeedNum == 0) StartGame();
    }

    protected override void OnUpdate()
    {
        if (mListLoading.Count == 0) return;
        foreach (var file in mListLoading) file.Update();
        foreach (var file in mListLoading.FindAll(static file => file.IsDone))
        {
            mListLoading.Remove(file);
            mLoadNum++;
            bytesOfEnded += file.BytesReceived;
            using (file) Store(file);
        }

        if (mLoadNum == mNeedNum) StartGame();
    }

    protected override void OnDestroy()
    {
        foreach (var file in mListLoading) file.Dispose();
    }

    private async Task<string> FindServer()
    {
        Directory.CreateDirectory(DownloadFolder);
        await DownFile(RemotePathFile, StreamingFolder, wait: true);
        string server = File.ReadAllText(DownloadFolder + RemotePathFile).Trim().Replace("{0}", platform);
        HostConsole.Log("===remote path:" + server);
        return server;
    }

    private async Task RequestFiles(string server)
    {
        string stored = EngineFileUtil.ReadText(DownloadFolder + VersionFile);
        int local = int.TryParse(stored, CultureInfo.InvariantCulture, out int read) ? read : 0;
        using var request = (await UpdateFetch.Once(server + VersionFile, signed: false)).File;

        bool isCurrent = request.Text is { } answer && IsStoredModuleCurrent(request.Url, answer, local);
        pendingVersion = request.Bytes;
        if (!isCurrent) release = await FetchRelease(server);
        DownFile(isCurrent || release == null ? DownloadFolder : server);
        foreach (string file in aotMetaAssemblyFiles) DownFile(file, StreamingFolder);
        if (request.Failed) HostConsole.Error("===down version fail.");
    }

    /// <summary>The server's description of the release to download, or null when it is refused and the stored module stays.</summary>
    private async Task<ReleaseDescription?> FetchRelease(string server)
    {
        var (description, signature) = await UpdateFetch.Once(server + ReleaseFile, signed: true);
        using (description)
        using (signature)
        {
            if (description.Bytes is { } text)
            {
                // A signature that got no answer says nothing of the description, so the fault is the connection's.
                noAnswer = signature!.IsNetworkError;
                var verdict = ReleaseDescription.Check(text, signature.Bytes, ReleaseBinding.ForCode());
                refusal = verdict.Reason;
                return verdict.Taken ?? Refuse($"{description.Url} is refused: {verdict.Refusal}");
            }

            // Without a description only a device of the unsigned form goes on, as it did before there were any.
            if (ReleaseDescription.RefusalOfUnsigned() is not { } unsigned) return new ReleaseDescription(0, null);
            noAnswer = description.IsNetworkError;
            // A server without a description offers only an unsigned release, which this device refuses.
            if (description.ResponseCode == StatusNotFound) refusal = ReleaseRefusal.Unsigned;
            return Refuse(noAnswer
                ? $"{description.Url}: {description.Error}"
                : $"{description.Url}: {description.Error?.TrimEnd('.')}, so the module is refused: {unsigned}");
        }
    }

    private ReleaseDescription? Refuse(string failure)
    {
        moduleFetchFailure = failure;
        HostConsole.Error(failure + ".");
        pendingVersion = null;
        return null;
    }

    /// <exception cref="InvalidDataException">The server's number is not a whole number.</exception>
    private static bool IsStoredModuleCurrent(string url, string answer, int local)
    {
        if (!int.TryParse(answer, CultureInfo.InvariantCulture, out int server))
        {
            throw new InvalidDataException($"{url} is not a version number: \"{answer.Trim()}\", so no module is downloaded");
        }

        HostConsole.Log($"server hot update version:{server} local:{local}");
        // A stored copy that is lost or damaged would otherwise block every start until the next release.
        bool isCurrent = server == local && server >= 0 && ReadTrustedModule(out _) != null;
        if (!isCurrent) HostConsole.Log("download hot asset");
        return isCurrent;
    }

    private void Store(LoadingDll file)
    {
        if (file.GetByte() is not { } body)
        {
            if (file.IsSigned && moduleFetchFailure == null) (moduleFetchFailure, noAnswer) = (file.Failure, file.IsNoAnswer);
            // A refused file has had its line already.
            LogMissing(file.URL, file.IsRefused ? null : file.Error);
            return;
        }

        try
        {
            // Raised first: were it raised after the module is stored, a start cut off in between would run the newer module
            // and still take the older release.
            if (file.IsSigned && release is { IsSigned: true } taken)
            {
                ReleaseRecord.Raise(ReleaseBinding.ForCode(), taken.Release, taken.Binding != null);
            }

            AtomicFile.WriteAllBytes(file.FilePath, body);
            if (file.GetSignature() is { } signature)
            {
                AtomicFile.WriteAllBytes(file.SignaturePath, signature);
                if (pendingVersion != null) AtomicFile.WriteAllBytes(DownloadFolder + VersionFile, pendingVersion);
            }

            HostConsole.Log("down suc:" + file.FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            HostConsole.Error($"{file.FilePath} cannot be written: {error.Message}");
        }
    }

    /// <summary>Why a fetched module is refused, or null when it is taken.</summary>
    private string? ModuleRefusal(string url, byte[] body, byte[]? signature)
    {
        var check = ModuleSignature.Check(body, signature, Settings.PublicKey);
        if (check != SignatureCheck.Valid)
        {
            refusal = check == SignatureCheck.Unsupported ? ReleaseRefusal.Unsupported : ReleaseRefusal.BadSignature;
            return ModuleSignature.Explain(check);
        }

        // An older module is signed as well as the newest, so only the release's description tells them apart.
        if (release is not { IsSigned: true } named || named.ModuleHash == ReleaseDescription.HashOf(body)) return null;
        refusal = ReleaseRefusal.ModuleBehind;
        return $"it is not the module that release {named.Release} names";
    }

    /// <summary>The stored module, or null unless it matches its signature.</summary>
    private static byte[]? ReadTrustedModule(out SignatureCheck check)
    {
        string path = DownloadFolder + Settings.ModuleFile;
        check = SignatureCheck.Invalid;
        if (!File.Exists(path) || !File.Exists(path + ModuleSignature.Suffix)) return null;
        byte[] module = File.ReadAllBytes(path);
        check = ModuleSignature.Check(module, File.ReadAllBytes(path + ModuleSignature.Suffix), Settings.PublicKey);
        return check == SignatureCheck.Valid ? module : null;
    }

    private static SceneObject LoadStartupTemplate()
    {
        var bundle = ContentBundle.FromMemory(File.ReadAllBytes(DownloadFolder + Settings.StartupBundle));
        var template = bundle == null ? null : bundle.Load<SceneObject>(Settings.StartupTemplate);
        if (template == null) throw new InvalidDataException($"{Settings.StartupBundle} gives no {Settings.StartupTemplate}.");
        return template;
    }

    /// <summary>Says why a file did not come, where that is known, then that it is missing, a line that names only its address.</summary>
    private static void LogMissing(string url, string? cause)
    {
        if (cause != null) HostConsole.Warning($"{url} did not come: {cause.TrimEnd('.')}.");
        HostConsole.Error("该url bytes为空 url = " + url);
    }
}
