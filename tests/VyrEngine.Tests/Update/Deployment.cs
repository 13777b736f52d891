using System.Reflection;
using System.Reflection.Emit;
using System.Security.Cryptography;
using System.Text;
using Vyr.Content;

namespace VyrEngine.Tests.Update;

/// <summary>A published game on a server that can misbehave, with one device that outlives the runs made on it.</summary>
internal sealed class Deployment : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vyr-deployment-");
    private readonly ECDsa key = ModuleSignature.CreateKey();
    private TestGame? game;

    public Deployment(Release release)
    {
        var publisher = new Publisher(release, key);
        publisher.WriteInstall(Install);
        publisher.WriteServer(ServerFolder);
        Server = new LoopbackServer(ServerFolder);
        Publisher.PointAt(Install, Server.Url);
    }

    /// <summary>One shipped text file and nothing else.</summary>
    public static Release Small => new()
    {
        Title = "Test",
        Module = Module(1),
        Startup = [new("Startup.prefab", """{ "components": [{ "type": "DownloadedGame" }] }"""u8.ToArray())],
        Bundles = Texts("shipped"),
        Shipped = ["shipped*"],
    };

    /// <summary>A text file for each road by which content arrives.</summary>
    public static Release Full => Small with
    {
        Bundles = Texts(FullNames),
        SubPackages = [new(ECompressType.ZIP, ["zip*"]), new(ECompressType.SEVENZ, ["seven*"]), new(ECompressType.UPK, ["container*"])],
        Patches = [["patch*"]],
        Languages = [new("FR", Texts("greeting=bonjour"))],
    };

    public static string[] FullNames => ["shipped", "zip", "seven", "seven2", "container", "patch", "loose", "greeting"];

    public LoopbackServer Server { get; }

    public string Root => folder.FullName;

    public string ServerFolder => $"{Root}/server";

    public string Install => $"{Root}/install";

    public string Assets => $"{Install}/{InstallSettings.StreamingAssets}";

    public string Device => $"{Root}/device";

    public string Cache => $"{Device}/cache";

    public TestGame Game => game!;

    /// <summary>The start-up loader of the last <see cref="Boot"/>.</summary>
    public LoadDll? Loader { get; private set; }

    /// <summary>All that the pipeline reported in this run, by the names of its codes.</summary>
    public List<string> Reports { get; } = [];

    /// <summary>Whether downloads are allowed as soon as they are announced.</summary>
    public bool Consents { get; set; } = true;

    /// <summary>The paths asked for, where a description's signature goes with the description and is not listed.</summary>
    public string[] Requested =>
        [.. Server.Requests.Select(request => request.Path).Where(path => !path.EndsWith(UpdateDef.VersionName + ModuleSignature.Suffix))];

    /// <summary>A bundle for each "name" or "name=text", holding name.txt.</summary>
    public static IReadOnlyList<PackedBundle> Texts(params string[] files) => ContentPacker.Build(files.Select(file => file.Split('='))
        .Select(parts => new BundleSource($"{parts[0]}.bundle", [new($"{parts[0]}.txt", Encoding.UTF8.GetBytes(parts[^1]))])));

    /// <summary>A real assembly of that version, with one behaviour that no other assembly has.</summary>
    public static byte[] Module(int version)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName($"Downloaded, Version={version}.0.0.0"), typeof(object).Assembly);
        assembly.DefineDynamicModule("Downloaded").DefineType("DownloadedGame", TypeAttributes.Public, typeof(Behaviour)).CreateType();
        using var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }

    public void Publish(Release release) => Publish(release, ServerFolder);

    /// <summary>Publishes with the same key into another server tree, as a maker of two games with one key would.</summary>
    public void Publish(Release release, string serverFolder) => new Publisher(release, key).WriteServer(serverFolder);

    /// <summary>Signs a file of the server tree as a publish would, after a test has changed it.</summary>
    public void Sign(string path) => File.WriteAllBytes(path + ModuleSignature.Suffix, SignatureOf(File.ReadAllBytes(path)));

    public byte[] SignatureOf(byte[] bytes) => ModuleSignature.Sign(bytes, key);

    /// <summary>Serves a description with its signature under a path such as "bad/NewVersion.txt".</summary>
    public void ServeSigned(string path, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        Server.Serve(path, bytes);
        Server.Serve(path + ModuleSignature.Suffix, SignatureOf(bytes));
    }

    /// <summary>Cuts off the run under way, wherever it is, and runs the start-up loader. Gives the version that started, or 0.</summary>
    public int Boot(float frameSeconds = TestHost.DefaultFrameSeconds, Action? configure = null)
    {
        var loader = Launch(frameSeconds, configure);
        Game.StepUntil(() => loader.IsGameRunning || loader.Failure != null);
        return Scenes.FindAll<Behaviour>().Find(found => found != loader)?.GetType().Assembly.GetName().Version!.Major ?? 0;
    }

    /// <summary>Cuts off the run under way, wherever it is, and starts the start-up loader. No frame is run.</summary>
    public LoadDll Launch(float frameSeconds = TestHost.DefaultFrameSeconds, Action? configure = null)
    {
        Restart();
        Game.FrameSeconds = frameSeconds;
        configure?.Invoke();
        return Loader = InstallSettings.Read(Install).Launch(Install, Device);
    }

    /// <summary>Cuts off the run under way, wherever it is, and starts the engine with a patch step. No frame is run.</summary>
    public TestGame Start(Action? configure = null)
    {
        Restart();
        (Application.StreamingAssetsFolder, Application.PersistentFolder) = (Assets, Device);
        LoadDll.Settings = InstallSettings.Read(Install).LoaderSettings;
        (VyrUpdateConfig.ResCachePath, VyrUpdateConfig.UpdateUrl, VyrUpdateConfig.PatchType) = (Cache, Server.Url, 2);
        CoreDelegate.DynamicResource = true;
        CoreDelegate.OnUpdateLog = (type, _, _) => Reports.Add($"{(ELogType)type}");
        CoreDelegate.OnBackgroundUpdate = flag => Reports.Add($"{(EUpdateFlag)flag}");
        CoreDelegate.OnUpdateResource = (_, _, _, type) =>
        {
            Reports.Add($"{(EProgressType)type}");
            if (Consents) Send(EUpdateFlag.Continue_Download);
        };
        configure?.Invoke();

        Game.StartEngine();
        var updates = VyrCore.UpdateMgr;
        updates.OnHandler = (flag, _) => Reports.Add($"{(EUpdateFlag)flag}");
        IWebUpdate[] steps = [.. updates.UpdateQueue];
        updates.UpdateQueue.Clear();
        foreach (var step in steps[..2].Append(new PatchUpdate(updates)).Concat(steps[2..])) updates.UpdateQueue.Enqueue(step);
        return Game;
    }

    /// <summary>As <see cref="Start"/>, and steps until the engine is ready.</summary>
    public void Run(Action? configure = null) => Start(configure).StepUntilReady();

    public void StepUntilReported(object code) => Game.StepUntil(() => Reports.Contains($"{code}"));

    public static void Send(params EUpdateFlag[] flags)
    {
        foreach (var flag in flags) VyrRoot.SetFlagToUpdateMgr((int)flag);
    }

    public string Read(string name) => Game.Load<TextAsset>($"{name}.txt").Text;

    /// <summary>Every text of the full release loads, with no help from the server.</summary>
    public void AssertWhole()
    {
        Server.ForgetRequests();
        Assert.Equal(FullNames, FullNames.Select(Read));
        Assert.Empty(Requested);
        AssertOnlyVerifiedBundles();
    }

    public void AssertOnlyVerifiedBundles() => Assert.All(
        Directory.GetFiles(Cache, "*.bundle", SearchOption.AllDirectories),
        file => Assert.Equal(Path.GetFileNameWithoutExtension(file), SysUtil.GetMD5Str(File.ReadAllBytes(file))));

    public void Dispose()
    {
        Server.Dispose();
        game?.Dispose();
        key.Dispose();
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A worker of the last run may still be writing.
        }
    }

    private void Restart()
    {
        game?.Dispose();
        game = new TestGame();
        Reports.Clear();
        Server.ForgetRequests();
    }
}
