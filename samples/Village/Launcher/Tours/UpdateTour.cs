using System.Security.Cryptography;
using System.Text;
using Vyr.Content;
using Vyr.Player;
using VyrEngine;

namespace Village.Launcher;

/// <summary>The sample's module boots from a real server, again and again, with a crate for each road by which content arrives.</summary>
internal sealed class UpdateTour : Tour, IDisposable
{
    private const string DeadMirror = "http://127.0.0.1:1";

    private readonly ECDsa key = ModuleSignature.CreateKey();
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
        server = new ContentServer(ServerFolder);

        StartWithoutServer();
        StartWithEmptyCache();
        StartUnchanged();
        StartAfterRelease(first);
        StartWithTamperedModule();
        PlayAtOnce();
    }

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
        StepUntil(() => loader.Failure != null);
        Shot("1-no-server");
    }

    private void StartWithEmptyCache()
    {
        Launch(server!.Url);
        Preferences.SetString(VyrUpdateConfig.LANGUAGE_KEY, "FR");
        StepUntil(() => Status == "Downloading the language pack");
        var bar = Scenes.Find("Bar")!.GetComponent<RectTransform>()!;
        StepUntil(() => Status == "Downloading the world" && bar.AnchorMax.X > 0.2f);
        CheckPixel(Shot("2-loading"), OnScreen(bar), color => color.R > 2 * color.B);

        var shot = Enter("3-first-release");
        CheckEqual("Bienvenue", Scenes.Find("Greeting")!.GetComponent<WorldText>()!.Text);
        CheckPixel(shot, OnScreen(Scenes.Find("Bundle")!.Transform.Position), color => color.R > 2 * color.G);
    }

    private void StartUnchanged()
    {
        var before = StoredContent();
        int lines = Lines.Count;
        Launch(server!.Url);
        Enter("4-second-start");
        Check(before.SequenceEqual(StoredContent()));
        Check(!Lines.Skip(lines).Any(line => line.Text == "download hot asset"));
    }

    private void StartAfterRelease(Release first)
    {
        // Bytes at the end of an assembly make it another file and the same code.
        var second = Describe([.. first.Module, 0], "#30c040");
        new Publisher(second, key).WriteServer(ServerFolder);
        var before = StoredContent();

        Launch(server!.Url, DeadMirror);
        var shot = Enter("5-second-release");
        CheckPixel(shot, OnScreen(Scenes.Find("Bundle")!.Transform.Position), color => color.G > 1.5f * color.R);
        CheckEqual(second.Module.Length, StoredModule().Length);

        string FileOf(Release release) => release.Bundles.Single(bundle => bundle.Name == "bundle.bundle").FinalName;
        StepUntil(() => StoredContent().All(file => file.Name != FileOf(first)));
        CheckEqual(FileOf(second), StoredContent().Except(before).Single().Name);
    }

    private void StartWithTamperedModule()
    {
        ExpectError("its signature is missing or does not match");
        byte[] trusted = StoredModule();
        File.AppendAllText(ModuleOnServer, "tampered");
        File.WriteAllText($"{ServerFolder}/{LoadDll.CodeFolder}{LoadDll.VersionFile}", "3");

        Launch(server!.Url);
        Enter("6-tampered-module-refused");
        Check(trusted.SequenceEqual(StoredModule()));
    }

    private void PlayAtOnce()
    {
        Restart();
        Directory.Delete($"{DataFolder}/Content", recursive: true);
        Launch(server!.Url);
        StepUntil(() => Status == "Downloading the world");

        // Held up, so that the button is still there when the click arrives.
        VyrRoot.SetFlagToUpdateMgr((int)EUpdateFlag.Pause_SubPackage_Download);
        Click(OnScreen(Scenes.Find("Offer")!.GetComponent<RectTransform>()!));
        Check(!VyrCore.UpdateMgr.IsDoneSubPackage);
        VyrCore.UpdateMgr.BGUpdate!.SetMaxSpeed(0);
        Enter("7-playing-at-once");
        StepUntil(() => VyrCore.UpdateMgr.IsDoneSubPackage);
    }

    private static string? Status => Scenes.Find("Status") is { } line ? line.GetComponent<TextWidget>()!.Text : null;

    private LoadDll Launch(string origin, params string[] mirrors)
    {
        Restart();
        Publisher.PointAt(InstallFolder, origin, mirrors);
        var loader = InstallSettings.Read(InstallFolder).Launch(InstallFolder, DataFolder);
        BootScreen.Show(loader);
        return loader;
    }

    private Screenshot Enter(string shotName)
    {
        StepUntil(() => Scenes.Find("Greeting") != null && Status == null);
        return Shot(shotName);
    }

    private byte[] StoredModule() => File.ReadAllBytes($"{DataFolder}/{LoadDll.CodeFolder}{Path.GetFileName(ModuleOnServer)}");

    private (string Name, DateTime Written)[] StoredContent() =>
    [
        .. new DirectoryInfo($"{DataFolder}/Content").GetFiles("*.bundle", SearchOption.AllDirectories)
            .Select(file => (file.Name, file.LastWriteTimeUtc)).Order(),
    ];

    private static Release Describe(byte[] module, string lastColor)
    {
        // Noise makes one archive large enough for the bar to be seen on its way.
        byte[] ballast = new byte[16 * 1024 * 1024];
        new Random(1).NextBytes(ballast);
        BundleSource[] content =
        [
            new("game.bundle", [Read("update/Game.prefab")]),
            new("model.bundle", [Read("host/cube.gltf")]),
            new("ballast.bundle", [new("ballast.bytes", ballast)]),
            Crate("ground", "#5f8a4c", label: ""), Crate("zip", "#3070e0"), Crate("7z", "#e0b030"), Crate("container", "#a050d0"),
            Crate("patch", "#30b8c0"), Crate("bundle", lastColor), Greeting("Welcome"),
        ];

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

    private static string Lettering(string text) =>
        $$"""{ "type": "WorldText", "text": "{{text}}", "fontSize": 48, "anchor": "LowerCenter" }""";

    private static AssetFile Text(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    private static AssetFile Read(string path) =>
        new(Path.GetFileName(path), File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Tours", "Content", path)));
}
