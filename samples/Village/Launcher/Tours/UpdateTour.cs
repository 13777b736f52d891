/*
 * Publishes a release into a folder, serves that folder over HTTP and launches the loader against
 * it repeatedly, while files on the server and on the device are changed between or during the
 * starts. The starts share the server, the signing key and the data folder, which Launch does not
 * clear, so each begins with what the one before has stored and their order in Play matters.
 * Launch begins a run, Watch steps it while checking the download figures, and Enter waits for the
 * game and takes the shot.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Vyr.Content;
using Vyr.Player;
using VyrEngine;

namespace Village.Launcher;

/// <summary>
/// The sample's module boots from a real server, again and again, with a crate for each road by which content arrives, and meets
/// a mirror that does not answer, a bundle that the server lacks and then serves damaged, and a server that offers only an older
/// release. Every frame, the loading screen's figures are read: no download's "done of total" may fall.
/// </summary>
internal sealed partial class UpdateTour : Tour, IDisposable
{
    private const string DeadMirror = "http://127.0.0.1:1";
    private const string LooseBundle = "bundle.bundle";

    /// <summary>
    /// Both releases are published with this one key, so the older one is refused for its age and
    /// not for its signature.
    /// </summary>
    private readonly ECDsa key = ModuleSignature.CreateKey();
    /// <summary>
    /// The last "done" figure in KB, by status text and total. The total is part of the key so that
    /// another download under the same status starts again from 0.
    /// </summary>
    private readonly Dictionary<(string?, float), float> shownOfTotal = [];
    private ContentServer? server;

    private string ServerFolder => $"{Folder}/server";

    private string InstallFolder => $"{Folder}/install";

    private string DataFolder => $"{Folder}/data";

    private string ModuleOnServer => $"{ServerFolder}/{LoadDll.CodeFolder}{new BootSettings().ModuleFile}";

    public override void Play()
    {
        var first = Describe(SampleRelease.Module, "#e03028");
        var publisher = new Publisher(first, key);
        publisher.WriteInstall(InstallFolder);
        publisher.WriteServer(ServerFolder);
        // Opened once over a folder whose files the later starts replace, delete and restore while
        // it runs.
        server = new ContentServer(ServerFolder);

        StartWithoutServer();
        StartWithEmptyCache();
        StartUnchanged();
        // Taken now, because StartAfterRelease overwrites these files, and
        // StartWithOlderReleaseOnly needs them to offer the first release again.
        var firstDescriptions = Descriptions();
        var second = StartAfterRelease(first);
        StartWithBundleMissingThenDamaged(second);
        StartWithOlderReleaseOnly(firstDescriptions);
        StartWithTamperedModule();
        StartWithNothingButTheTamperedModule();
        StartWithSilentServer();
        PlayAtOnce();
    }

    /// <summary>
    /// Only the server may be null here, when Play has failed before creating it.
    /// </summary>
    public void Dispose()
    {
        server?.Dispose();
        key.Dispose();
    }

    private void StartWithoutServer()
    {
        string[] errors = ["===down version fail.", $"{LoadDll.ReleaseFile}: ", "bytes为空", "The game cannot be started"];
        foreach (string error in errors) ExpectError(error);
        var loader = Launch(DeadMirror);
        // Nothing is stored yet and the only address is dead, so the loader has to give up and not
        // merely wait.
        StepUntil(() => loader.Failure != null);
        Shot("1-no-server");
    }

    private void StartWithEmptyCache()
    {
        Launch(server!.Url);
        // Chosen before Watch steps on to the language pack, so that this run fetches the French
        // one and greets with its text.
        Preferences.SetString(VyrUpdateConfig.LANGUAGE_KEY, "FR");
        Watch(() => Status == "Downloading the language pack");
        var bar = Scenes.Find("Bar")!.GetComponent<RectTransform>()!;
        Watch(() => Status == "Downloading the world" && bar.AnchorMax.X > 0.2f);
        // Noise hardly compresses, so the 16 MiB of ballast makes up the 16.0 MB, and the small
        // bundles beside it vanish in the rounding.
        Check(Line("Detail")!.EndsWith(" of 16.0 MB, 3 files", StringComparison.Ordinal));
        CheckPixel(Shot("2-loading"), OnScreen(bar), color => color.R > 2 * color.B);

        var shot = Enter("3-first-release");
        CheckEqual("Bienvenue", Scenes.Find("Greeting")!.GetComponent<WorldText>()!.Text);
        // The crate is #e03028 in the first release, red 224 against green 48, and #30c040 in the
        // second, green 192 against red 48. Comparing the channels tells them apart even when
        // light and shade change the exact colour.
        CheckPixel(shot, OnScreen(Scenes.Find("Bundle")!.Transform.Position), color => color.R > 2 * color.G);
    }

    private void StartUnchanged()
    {
        var before = StoredContent();
        // The log keeps the lines of earlier starts, so only those after this count are searched
        // below.
        int lines = Lines.Count;
        Launch(server!.Url);
        Enter("4-second-start");
        // Names and write times are both compared, so a bundle fetched again under the same name
        // would show.
        Check(before.SequenceEqual(StoredContent()));
        Check(!Lines.Skip(lines).Any(line => line.Text == "download hot asset"));
    }

    private Release StartAfterRelease(Release first)
    {
        // Bytes at the end of an assembly make it another file and the same code.
        var second = Describe([.. first.Module, 0], "#30c040");
        // Only the colour of one crate and the module differ from the first release, so a single
        // bundle has to be fetched.
        new Publisher(second, key).WriteServer(ServerFolder);
        var before = StoredContent();

        // The mirror is asked first, and only its silence is the connection's fault.
        Launch(server!.Url, DeadMirror);
        Watch(() => Waiting == "Waiting for the newest version: the server does not answer; check your connection. Next try in 1 s.");
        CheckEqual("Waiting for the server to answer", Status);
        Shot("5-mirror-silent");
        var shot = Enter("6-second-release");
        CheckPixel(shot, OnScreen(Scenes.Find("Bundle")!.Transform.Position), color => color.G > 1.5f * color.R);
        // The second module is one byte longer than the first, so its length alone shows which of
        // them is stored.
        CheckEqual(second.Module.Length, StoredModule().Length);

        // The replaced bundle may outlive the entry into the game, so its removal is awaited.
        StepUntil(() => StoredContent().All(file => file.Name != FileOf(first)));
        // The pairs hold name and write time. Single throws if a second bundle was added or an
        // untouched one was written anew.
        CheckEqual(FileOf(second), StoredContent().Except(before).Single().Name);
        return second;
    }

    /// <summary>The bundle is fetched anew, and the screen names it, says why it waits, and counts down to the next try.</summary>
    private void StartWithBundleMissingThenDamaged(Release release)
    {
        string stored = FileOf(release);
        // Each language folder of the server has a copy.
        string[] served = Directory.GetFiles(ServerFolder, stored, SearchOption.AllDirectories);
        // Kept in memory, since every copy in the server folder is deleted below and the bundle
        // has to be served again later.
        byte[] genuine = File.ReadAllBytes(served[0]);
        // Without a stored copy the device must ask the server, although the release itself has
        // not changed.
        foreach (string copy in Directory.GetFiles($"{DataFolder}/Content", stored, SearchOption.AllDirectories)) File.Delete(copy);
        foreach (string copy in served) File.Delete(copy);
        ExpectError($"{stored} is not on the server");
        ExpectError("Httploader is not match");

        Launch(server!.Url);
        const string Missing = $"Waiting for {LooseBundle}: it is not on the server. ";
        // The third try is awaited, and the wait from there to the fourth is the one whose
        // countdown is read.
        Watch(() => DownloadRetries.TriesOf(stored) == 3 && Waiting?.StartsWith(Missing, StringComparison.Ordinal) == true);
        List<int> countdown = [];
        Watch(() =>
        {
            // A frame without a countdown on screen adds nothing to the list.
            if (Waiting is { } line && SecondsIn(line) is { } seconds) countdown.Add(seconds);
            return DownloadRetries.TriesOf(stored) == 4;
        });
        // The line is read at every frame, so numbers repeat: 3, 3, 2, 1 passes, 2, 3 fails
        // because it rises, and 3, 3 fails because it never moves.
        Check(countdown.Distinct().Count() >= 2 && countdown.SequenceEqual(countdown.OrderDescending()), $"the countdown {string.Join(", ", countdown)}");
        Watch(() => Waiting?.StartsWith(Missing, StringComparison.Ordinal) == true);
        Shot("7-bundle-missing");

        // Inverting the bits changes each byte and keeps the length, so the damage cannot be
        // noticed by size, only by content.
        foreach (string copy in served) File.WriteAllBytes(copy, Array.ConvertAll(genuine, value => (byte)~value));
        Watch(() => Waiting?.StartsWith($"Waiting for {LooseBundle}: it arrived damaged. Next try in ", StringComparison.Ordinal) == true);
        Shot("8-bundle-damaged");

        // The loader is still running and takes the mended file at a later try, with no restart.
        foreach (string copy in served) File.WriteAllBytes(copy, genuine);
        Enter("9-bundle-mended");
        CheckEqual(null, Waiting);
    }

    /// <summary>Every address serves an older release than the device has taken: the screen says so in a player's words.</summary>
    private void StartWithOlderReleaseOnly(Dictionary<string, byte[]> older)
    {
        var current = Descriptions();
        // Only the descriptions and their signatures go back to the first release, while bundles
        // and module stay as they are.
        foreach (var (path, bytes) in older) File.WriteAllBytes(path, bytes);
        ExpectError("older than release");

        Launch(server!.Url);
        Watch(() => Waiting?.StartsWith(
            "Waiting for the newest version: the server offers only a version of the game that this device refuses: an older one "
            + "than it has. Next try in ", StringComparison.Ordinal) == true);
        CheckEqual("The newest version cannot be taken yet", Status);
        Shot("10-older-release-refused");

        // Restored while the loader still waits, so that its next try finds the current release
        // and the game opens.
        foreach (var (path, bytes) in current) File.WriteAllBytes(path, bytes);
        Enter("11-newest-release-again");
    }

    private void StartWithTamperedModule()
    {
        ExpectError("its signature is missing or does not match");
        // Read before the launch, to show afterwards that the refused module has not replaced it.
        byte[] trusted = StoredModule();
        // The signature beside the module is left as it was, so it no longer matches the longer
        // file.
        File.AppendAllText(ModuleOnServer, "tampered");
        File.WriteAllText($"{ServerFolder}/{LoadDll.CodeFolder}{LoadDll.VersionFile}", "3");

        Launch(server!.Url);
        Enter("12-tampered-module-refused");
        Check(trusted.SequenceEqual(StoredModule()));
    }

    /// <summary>With no stored module to fall back on, the player's own screen says that what the server offers is refused.</summary>
    private void StartWithNothingButTheTamperedModule()
    {
        ExpectError("The game cannot be started");
        string stored = $"{DataFolder}/{LoadDll.CodeFolder}{Path.GetFileName(ModuleOnServer)}";
        // Module and signature are moved together, as the one is checked against the other.
        string[] kept = [stored, stored + ModuleSignature.Suffix];
        foreach (string file in kept) File.Move(file, file + ".kept");

        var loader = Launch(server!.Url);
        StepUntil(() => loader.Failure != null);
        string shown = BootText;
        Check(shown.Contains(
            "The game cannot be started.\nThe server offers only a version of the game that this device refuses: its signature does not "
            + "match the game's.\nIt is tried again at the next start.", StringComparison.Ordinal), shown);
        // The server did answer, so the player must not be sent to look at the connection.
        Check(!shown.Contains("connection", StringComparison.Ordinal), shown);
        Shot("13-tampered-module-and-nothing-stored");
        // PlayAtOnce needs them back: the server still offers the tampered module, and only the
        // stored one can start the game.
        foreach (string file in kept) File.Move(file + ".kept", file);
    }

    /// <summary>A server that takes the connection and sends nothing: the player's own screen says how long it has waited.</summary>
    private void StartWithSilentServer()
    {
        // Connections wait in the queue of a listener that never takes them, so they are made and never answered.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which is read back from the endpoint for the
        // launch.
        silent.Start();
        try
        {
            Launch($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}");
            StepUntil(() => BootText.Contains("Looking for updates...\nThe server has not answered for 5 s.", StringComparison.Ordinal));
            Check(!BootText.Contains("connection", StringComparison.Ordinal), BootText);
            Shot("14-server-silent");
        }
        finally
        {
            // The waiting loader is ended before the listener closes, so that no running game sees
            // its connection drop. The block also runs when a check above throws.
            Restart();
            silent.Stop();
        }
    }

    private void PlayAtOnce()
    {
        Restart();
        // With all content gone, there is a download again during which playing at once can be
        // offered.
        Directory.Delete($"{DataFolder}/Content", recursive: true);
        Launch(server!.Url);
        Watch(() => Status == "Downloading the world");

        // Held up, so that the button is still there when the click arrives.
        VyrRoot.SetFlagToUpdateMgr((int)EUpdateFlag.Pause_SubPackage_Download);
        Click(OnScreen(Scenes.Find("Offer")!.GetComponent<RectTransform>()!));
        // Shows that the click came before the downloads were done. They go on behind the game,
        // and the last wait below sees them finish.
        Check(!VyrCore.UpdateMgr.IsDoneSubPackage);
        VyrCore.UpdateMgr.BGUpdate!.SetMaxSpeed(0);
        Enter("15-playing-at-once");
        StepUntil(() => VyrCore.UpdateMgr.IsDoneSubPackage);
    }

    private static string? Status => Line("Status");

    /// <summary>All that the screens say, the player's own among them.</summary>
    private static string BootText => string.Join("\n", Scenes.FindAll<TextWidget>().Select(widget => widget.Text));

    /// <summary>What the loading screen says the download waits for; null while it waits for nothing.</summary>
    private static string? Waiting => Line("Waiting") is { Length: > 0 } text ? text : null;

    /// <summary>
    /// Null when no such widget is found, as when the loading screen has closed, which Enter relies
    /// on for Status.
    /// </summary>
    private static string? Line(string name) => Scenes.Find(name) is { } line ? line.GetComponent<TextWidget>()!.Text : null;

    private static string FileOf(Release release) => release.Bundles.Single(bundle => bundle.Name == LooseBundle).FinalName;

    private static int? SecondsIn(string waiting) => CountdownPattern().Match(waiting) is { Success: true } found
        ? int.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture)
        : null;

    /// <summary>Steps until the condition holds, and at every frame checks that the figures of the download on screen have not fallen.</summary>
    private void Watch(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") => StepUntil(() =>
    {
        // Frames whose detail line is absent or holds no figures are passed over without a check.
        if (Line("Detail") is { } detail && FiguresPattern().Match(detail) is { Success: true } figures)
        {
            float done = Kibibytes(figures.Groups[1].Value, figures.Groups[2].Value);
            float total = Kibibytes(figures.Groups[3].Value, figures.Groups[4].Value);
            // The first sight of a download gives 0, so any figure is accepted then. After "1.5 MB
            // of 16.0 MB", which is 1536 of 16384, a figure of 1.4 MB with the same total would
            // fail.
            float before = shownOfTotal.GetValueOrDefault((Status, total));
            Check(done >= before, $"the figures of \"{Status}\" fell from {before} KB to {done} KB of {total} KB");
            shownOfTotal[(Status, total)] = done;
        }

        // Asked once a frame, after the figures are checked, so the last frame is checked too and
        // a condition may collect values as it goes.
        return condition();
    }, what);

    private static float Kibibytes(string number, string unit) =>
        float.Parse(number, CultureInfo.InvariantCulture) * (unit == "MB" ? 1024 : 1);

    /// <summary>Each description of the server, by its path, with its signature.</summary>
    private Dictionary<string, byte[]> Descriptions() => Directory
        .GetFiles(ServerFolder, UpdateDef.VersionName + "*", SearchOption.AllDirectories)
        .ToDictionary(path => path, File.ReadAllBytes);

    /// <summary>
    /// Groups 1 and 2 are the amount done and its unit, 3 and 4 the total. The end is left open,
    /// since text such as ", 3 files" may follow.
    /// </summary>
    [GeneratedRegex(@"^(\d+(?:\.\d)?) (KB|MB) of (\d+(?:\.\d)?) (KB|MB)")]
    private static partial Regex FiguresPattern();

    [GeneratedRegex(@"Next try in (\d+) s\.")]
    private static partial Regex CountdownPattern();

    /// <summary>
    /// Restart comes first, to end the run before. The figures are cleared because a new run may
    /// rightly begin lower, and the addresses are written into the install before its settings are
    /// read from there. The data folder is left alone, so stored content carries over.
    /// </summary>
    private LoadDll Launch(string origin, params string[] mirrors)
    {
        Restart();
        shownOfTotal.Clear();
        Publisher.PointAt(InstallFolder, origin, mirrors);
        var loader = InstallSettings.Read(InstallFolder).Launch(InstallFolder, DataFolder);
        BootScreen.Show(loader);
        return loader;
    }

    private Screenshot Enter(string shotName)
    {
        // The greeting alone is not enough: the loading screen must be gone as well, or it would
        // cover the shot.
        Watch(() => Scenes.Find("Greeting") != null && Status == null);
        return Shot(shotName);
    }

    private byte[] StoredModule() => File.ReadAllBytes($"{DataFolder}/{LoadDll.CodeFolder}{Path.GetFileName(ModuleOnServer)}");

    /// <summary>
    /// Sorted, so that two listings can be compared in sequence whatever order the file system
    /// gives.
    /// </summary>
    private (string Name, DateTime Written)[] StoredContent() =>
    [
        .. new DirectoryInfo($"{DataFolder}/Content").GetFiles("*.bundle", SearchOption.AllDirectories)
            .Select(file => (file.Name, file.LastWriteTimeUtc)).Order(),
    ];

    private static Release Describe(byte[] module, string lastColor)
    {
        // Noise makes one archive large enough for the bar to be seen on its way.
        byte[] ballast = new byte[16 * 1024 * 1024];
        // The fixed seed gives both releases the same ballast, so the second does not bring 16 MB
        // of new content with it.
        new Random(1).NextBytes(ballast);
        BundleSource[] content =
        [
            new("game.bundle", [Read("update/Game.prefab")]),
            new("model.bundle", [Read("host/cube.gltf")]),
            new("ballast.bundle", [new("ballast.bytes", ballast)]),
            Crate("ground", "#5f8a4c", label: ""), Crate("zip", "#3070e0"), Crate("7z", "#e0b030"), Crate("container", "#a050d0"),
            Crate("patch", "#30b8c0"), Crate("bundle", lastColor), Greeting("Welcome"),
        ];

        // "bundle.bundle" stands in none of the lists for shipped files, sub-packages and patches,
        // so it is fetched by itself, as the start with a missing bundle needs. The French pack
        // has a "greeting.bundle" of its own, with the same name as the shipped one and another
        // text.
        return new Release
        {
            Title = "Update tour",
            Module = module,
            Startup = SampleRelease.Startup,
            Bundles = ContentPacker.Build(content),
            Shipped = ["game.bundle", "ground.bundle", "greeting.bundle"],
            SubPackages =
            [
                new(ECompressType.ZIP, ["zip.bundle", "model.bundle"]),
                new(ECompressType.SEVENZ, ["7z.bundle"]),
                new(ECompressType.UPK, ["container.bundle", "ballast.bundle"]),
            ],
            Patches = [["patch.bundle"]],
            Languages = [new("FR", ContentPacker.Build([Greeting("Bienvenue")]))],
        };
    }

    /// <summary>
    /// A label left null becomes the crate's name. In these strings double braces insert a value,
    /// and single ones belong to the JSON.
    /// </summary>
    private static BundleSource Crate(string name, string color, string? label = null) => new($"{name}.bundle",
    [
        Text($"{name}.mat", $$"""{ "shader": "Vyr/Lit", "properties": { "_BaseColor": "{{color}}" } }"""),
        Text($"{name}.prefab", $$"""
            {
              "components": [
                { "type": "MeshFilter", "sharedMesh": "@cube.gltf" }, { "type": "MeshRenderer", "materials": ["@{{name}}.mat"] }
              ],
              "children": [{ "position": [0, 0.9, 0], "scale": [0.08], "components": [{{Lettering(label ?? name)}}] }]
            }
            """),
    ]);

    private static BundleSource Greeting(string text) =>
        new("greeting.bundle", [Text("greeting.prefab", $$"""{ "components": [{{Lettering(text)}}] }""")]);

    /// <summary>
    /// The text enters the JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private static string Lettering(string text) =>
        $$"""{ "type": "WorldText", "text": "{{text}}", "fontSize": 48, "anchor": "LowerCenter" }""";

    private static AssetFile Text(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    private static AssetFile Read(string path) =>
        new(Path.GetFileName(path), File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Tours", "Content", path)));
}
