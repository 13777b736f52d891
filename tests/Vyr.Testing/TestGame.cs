using Vyr.Content;
using VyrEngine;

namespace Vyr.Testing;

/// <summary>The engine, started on a fresh headless host with content packed into real bundles and a real map.</summary>
/// <remarks>
/// The engine's log lines go to the console without their prefix, so <see cref="TestHost.Lines"/> and <see cref="TestHost.TakeErrors"/>
/// show them too. Local loads take the same frames on any machine.
/// </remarks>
/// <example><code>
/// using var game = TestGame.Start(("props/crate.prefab", "{}"));
/// var crate = game.Load&lt;SceneObject&gt;("crate.prefab");
/// </code></example>
public class TestGame : TestHost
{
    /// <summary>Installs the content and stops there, for a test that sets things up before <see cref="StartEngine"/>.</summary>
    public TestGame(Action<TestContent>? content = null)
    {
        Application.DataFolder = $"{Folder}/install";
        Application.StreamingAssetsFolder = $"{Application.DataFolder}/StreamingAssets";
        InstallFolder = Application.StreamingAssetsFolder;
        CoreDelegate.TestMobile = true;
        VyrUpdateConfig.ResCachePath = CacheFolder = $"{Application.PersistentFolder}/cache";
        VyrLog.OnLogMsg = WriteToConsole;

        var packed = new TestContent();
        content?.Invoke(packed);
        Bundles = packed.PackInto(InstallFolder);
    }

    /// <summary>The streaming assets, which hold the bundles and their map.</summary>
    public string InstallFolder { get; }

    /// <summary>The root of all that the engine downloads.</summary>
    public string CacheFolder { get; }

    /// <summary>The packed bundles by logical name, such as "props.bundle".</summary>
    public IReadOnlyDictionary<string, PackedBundle> Bundles { get; }

    /// <summary>Whether the engine has called the ready callback.</summary>
    public bool IsReady { get; private set; }

    public IProjectResource Resources => VyrRoot.ResMgr;

    /// <summary>
    /// A game that is ready to play. Files are named as in a content folder: "props/crate.prefab" goes into "props.bundle".
    /// </summary>
    public static TestGame Start(params TestFile[] files) => Start(content => content.Add(files));

    /// <inheritdoc cref="Start(TestFile[])"/>
    public static TestGame Start(Action<TestContent> content)
    {
        var game = new TestGame(content);
        game.StartEngine();
        game.StepUntilReady();
        return game;
    }

    /// <summary>Starts the engine and runs no frame.</summary>
    public void StartEngine(bool editor = false) => VyrRoot.Start(new SceneObject("Engine"), () => IsReady = true, editor);

    /// <summary>Steps until the engine is ready and knows the content.</summary>
    public void StepUntilReady() => StepUntil(() => IsReady);

    /// <summary>Requests an asset and steps until it arrives, which it must as a <typeparamref name="T"/>.</summary>
    public T Load<T>(string name, LoadPriority priority = LoadPriority.Default, ECacheType cache = ECacheType.AutoDestroy)
        where T : HostObject
    {
        Assert.True(Resources.CheckAssetIsExist(name), $"{name} is not in the content.");
        var arrived = new List<HostObject?>();
        Resources.GetAsset(name, (_, asset) => arrived.Add(asset), priority, cache);
        StepUntil(() => arrived.Count > 0);
        return Assert.IsAssignableFrom<T>(arrived[0]);
    }

    /// <summary>Steps until no bundle, asset or scene is on its way and all that has arrived is delivered.</summary>
    public void StepUntilLoaded()
    {
        // A delivery may ask for more, so it takes two quiet frames in a row to be sure.
        int quietUntil = HostTime.FrameCount + 2;
        StepUntil(() =>
        {
            if (!ResourceMgr.Instance.VyrLoaderMgr.IsFree() || BackgroundLoading.PendingCount > 0) quietUntil = HostTime.FrameCount + 2;
            return HostTime.FrameCount >= quietUntil;
        });
    }

    /// <summary>Lets real time pass at a stroke, as for the cache's timed sweeps, and then runs one ordinary frame.</summary>
    public void SkipRealTime(float seconds)
    {
        Clock.Advance(seconds);
        Step();
    }

    /// <summary>The path of an installed bundle's file, for a test that spoils or removes it.</summary>
    public string FileOf(string bundleName) => $"{InstallFolder}/{Bundles[bundleName].FinalName}";

    private static void WriteToConsole(string line)
    {
        string text = line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
        if (line.StartsWith("[Log]", StringComparison.Ordinal)) HostConsole.Log(text);
        else if (line.StartsWith("[Warning]", StringComparison.Ordinal)) HostConsole.Warning(text);
        else HostConsole.Error(text);
    }
}
