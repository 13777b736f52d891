/*
 * Packs content into bundles, starts the engine on them and checks what it serves, from single
 * models to a change of quality when frames get slow. Loading is asynchronous, so Load and
 * EnterScene ask for something and then step frames until it is there. The stages in Play build on
 * each other: StartEngine comes first, and the panel loaded after the blocks is kept across scenes
 * because the progress bar, the music and the greying all use it.
 */
using System.Text;
using Vyr.Content;
using VyrEngine;

namespace Village.Launcher;

/// <summary>
/// The engine serves packed content: models, priorities, scene changes under a progress bar, quality, music and locale text.
/// </summary>
internal sealed class ResourcesTour : Tour
{
    private const int BlockColumns = 20;
    private const int BlockCount = 200;
    private const float BarWidth = 600;

    /// <summary>
    /// A block's number modulo 3 picks its kind. The material goes with the priority, so the shots
    /// show by colour which kind has arrived.
    /// </summary>
    private static readonly (LoadPriority Priority, string Material)[] BlockKinds =
        [(LoadPriority.PostLoad, "idle"), (LoadPriority.Prior, "urgent"), (LoadPriority.Default, "usual")];

    private static IProjectResource Resources => VyrRoot.ResMgr;

    private static VyrAssetBundleCache Cache => VyrAssetBundleCacheManager.Instance.Cache;

    public override void Play()
    {
        StartEngine();
        EnterScene("Meadow");
        ShowAndFreeAModel();
        LoadByPriority();

        var hud = Load<SceneObject>("Hud.prefab");
        hud.KeepAcrossScenes();
        Resources.AddLanguageResource(Load<TextAsset>("French.txt").Text);
        ChangeScenes(hud);
        FadeMusic(hud.GetComponent<AudioSource>()!);
        GreyThePanel(hud);
        FollowTheFrameRate();
    }

    private void StartEngine()
    {
        BackgroundLoading.IsLockstep = true;
        Application.StreamingAssetsFolder = $"{Folder}/install";
        VyrUpdateConfig.ResCachePath = $"{Folder}/cache";
        CoreDelegate.TestMobile = true;
        // Turns any error the engine logs, at any time in the tour, into a failed check.
        VyrLog.OnLogMsg = line => Check(!line.StartsWith("[Error]", StringComparison.Ordinal), line);
        // The folders are set and the bundles written before the engine starts, so that it finds
        // them there.
        ContentPacker.Write(ContentPacker.Build(ContentSources()), Application.StreamingAssetsFolder);

        int readyCalls = 0;
        VyrRoot.Start(new SceneObject("Engine"), () => readyCalls++, bEditor: false);
        StepUntil(() => readyCalls > 0);
        // Runs on for a while after the first call, to catch a second one.
        Step(10);
        CheckEqual(1, readyCalls);
    }

    private void ShowAndFreeAModel()
    {
        var empty = Look();
        var crate = Load<SceneObject>("Crate.prefab");
        CheckPixel(Shot("crate"), OnScreen(crate.Transform.Position), color => color.R > color.G && color.G > 1.2f * color.B);

        Resources.ReleaseAsset("Crate.prefab", crate);
        // Not a pixel may differ from the look taken before the crate came.
        CheckEqual(0, ShareChanged(empty, Look()));
        // Bundles go in turn: the first collection drops the props and leaves the textures, and
        // the second drops those too. The extra second makes sure that the interval has passed.
        StepSeconds(VyrAssetBundleCache.GC_INTERVAL_TIME + 1);
        Check(Cache["props.bundle"] == null && Cache["textures.bundle"] != null);
        StepSeconds(VyrAssetBundleCache.GC_INTERVAL_TIME + 1);
        Check(Cache["textures.bundle"] == null);
    }

    private void LoadByPriority()
    {
        var blocks = new List<(string Name, HostObject? Block)>();
        void Receive(string name, HostObject? block) => blocks.Add((name, block));
        int[] numbers = [.. Enumerable.Range(0, BlockCount)];
        foreach (int number in numbers) Resources.GetAsset(BlockName(number), Receive, KindOf(number).Priority);
        // Follows the requests without a step in between. Receive gives a new delegate each time,
        // but these are equal, since delegates compare by method and target.
        foreach (int number in numbers.Where(IsWithdrawn)) Resources.ReleaseAssetCallback(BlockName(number), Receive);

        string[] wanted = [.. numbers.Where(number => !IsWithdrawn(number)).Select(BlockName)];
        string[] urgent = [.. numbers.Where(number => KindOf(number).Priority == LoadPriority.Prior).Select(BlockName).Intersect(wanted)];
        // 34 urgent blocks are wanted. Waiting for 31 leaves room for a step that delivers several
        // at once, in which others may already follow the last urgent ones.
        StepUntil(() => blocks.Count >= urgent.Length - 3);
        Check(blocks.All(block => urgent.Contains(block.Name)));
        Shot("urgent-first");

        StepUntil(ResourceMgr.Instance.VyrLoaderMgr.IsFree);
        Step(10);
        Shot("blocks");
        // The names must match exactly, so no withdrawn request called back. The count of roots
        // then shows that no withdrawn block was left in the scene either.
        Check(wanted.ToHashSet().SetEquals(blocks.Select(block => block.Name)));
        CheckEqual(wanted.Length, Scenes.Active.Roots.Count(root => root.Name.StartsWith("Block", StringComparison.Ordinal)));
        foreach (var (name, block) in blocks) Resources.ReleaseAsset(name, block);
    }

    private void ChangeScenes(SceneObject hud)
    {
        var caption = hud.FindInChildren<TextWidget>()!;
        var bar = hud.Transform.Find("Panel/Bar")!.GetComponent<RectTransform>()!;
        var (shown, ends) = (0f, 0);
        void ShowProgress(int type, float fraction) => (shown, bar.SizeDelta) = (fraction, bar.SizeDelta with { X = BarWidth * fraction });
        Resources.InitProgress(ShowProgress, null, () => ends++);
        // Leaves a released crate behind in this meadow, which the last check of the method
        // depends on.
        Resources.ReleaseAsset("Crate.prefab", Load<SceneObject>("Crate.prefab"));

        caption.Text = Resources.GetStringByKey("loading");
        Resources.GetScene("Quarry");
        Shot("loading");
        // The shot was taken in the middle of loading, so the bar must be neither empty nor full.
        Check(shown is > 0 and < 1);
        StepUntil(() => Scenes.Active.Name == "Quarry");
        caption.Text = Resources.GetStringByKey("ready");
        Step(3);
        CheckEqual(1, ends);
        Shot("quarry");

        // Adds a scene beside the quarry instead of replacing it, hence two scenes.
        Resources.GetAddScene("Market", Async: true);
        StepUntil(() => Scenes.All.Count == 2);
        Shot("market");

        EnterScene("Meadow");
        // Holds both when the bundle is gone from the cache and when what is there is not marked
        // as a scene's.
        Check(Cache["Quarry.scene.bundle"] is not { IsSceneBundle: true } && Cache["Market.scene.bundle"] is not { IsSceneBundle: true });
        // The pooled crate went with the first meadow.
        Check(Load<SceneObject>("Crate.prefab").ActiveInHierarchy);
    }

    private void FadeMusic(AudioSource music)
    {
        // One second of silence: 8000 samples at 8000 a second. The checks look at the volume and
        // the playing state, not at sound.
        music.Clip = new AudioClip(new float[8000], channels: 1, sampleRate: 8000);
        music.Play();
        // The fade is even, so half its duration must give half the volume, on the way out and on
        // the way in. The extra 0.1 seconds below carry it safely past its end.
        float half = EngineDelegate.VolumeDuration / 2;

        VyrRoot.VyrAudioMgr.StopAudio(fade: true);
        StepSeconds(half);
        CheckNear(0.5f, music.Volume, 0.05f);
        StepSeconds(half + 0.1f);
        Check(!music.IsPlaying);

        VyrRoot.VyrAudioMgr.PlayAudio();
        StepSeconds(half);
        CheckNear(0.5f, music.Volume, 0.05f);
        StepSeconds(half + 0.1f);
        Check(music is { IsPlaying: true, Volume: 1 });
    }

    private void GreyThePanel(SceneObject hud)
    {
        var corner = OnScreen(hud.Transform.Find("Panel")!.GetComponent<RectTransform>()!, 0.02f, 0.9f);
        CheckPixel(Shot("meadow-again"), corner, color => color.B > 2 * color.R);

        GameObjectUtil.SetGray(hud, gray: true);
        // Compares the colour with its own red in all three channels, so any shade of grey passes,
        // while the blue seen before would not.
        CheckPixel(Shot("grey"), corner, color => IsClose(color, new Color(color.R, color.R, color.R)));
    }

    private void FollowTheFrameRate()
    {
        var quality = VyrRoot.VyrQualityMgr;
        quality.HeightQuality();
        float fullBias = QualitySettings.Current.LodBias;
        var landmark = PlaceDistantCrate();
        static bool IsBrown(Color color) => color.R > color.B;
        CheckPixel(Shot("far-plane-full"), landmark, IsBrown);

        // Frames of 1/20 second make the quality manager save: a smaller LOD bias and a nearer far
        // plane, behind which the crate vanishes. Frames of 1/60 second bring both back.
        FrameSeconds = 1f / 20;
        StepUntil(() => quality.CurQualityState == QualityState.SaveState);
        Check(QualitySettings.Current.LodBias < fullBias);
        CheckPixel(Shot("far-plane-near"), landmark, color => !IsBrown(color));
        FrameSeconds = 1f / 60;
        StepUntil(() => quality.CurQualityState == QualityState.CommonState);
        CheckEqual(fullBias, QualitySettings.Current.LodBias);
        CheckPixel(Look(), landmark, IsBrown);

        var sharp = Look();
        quality.LowQuality();
        Check(ShareChanged(sharp, Shot("low-quality")) > 0.002f);
    }

    // Between the far planes of the high quality's best and worst states. Gives its place on the screen.
    private Vector2 PlaceDistantCrate()
    {
        var landmark = Load<SceneObject>("Crate.prefab").Transform;
        (landmark.Position, landmark.LocalScale) = (new Vector3(110, -65, 310), new Vector3(30));
        return OnScreen(landmark.Position);
    }

    /// <summary>
    /// Waits for the name of the active scene, so asking for a scene that is already active returns
    /// without a step for the new load.
    /// </summary>
    private void EnterScene(string name)
    {
        Resources.GetScene(name);
        StepUntil(() => Scenes.Active.Name == name);
    }

    /// <summary>
    /// Makes an asynchronous request look like a plain call by stepping frames until the callback
    /// has run. A null asset counts as not arrived, and an asset of another type throws at the
    /// cast.
    /// </summary>
    private T Load<T>(string name) where T : HostObject
    {
        HostObject? arrived = null;
        Resources.GetAsset(name, (_, asset) => arrived = asset);
        StepUntil(() => arrived != null, $"{name} arrives");
        return (T)arrived!;
    }

    private static IEnumerable<BundleSource> ContentSources()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "Tours", "Content");
        var cube = new AssetFile("cube.gltf", File.ReadAllBytes(Path.Combine(content, "host", "cube.gltf")));
        return
        [
            .. ContentFolder.Read(Path.Combine(content, "resources")),
            new BundleSource("shapes.bundle", [cube]),
            .. Enumerable.Range(0, BlockCount).Select(BlockBundle),
        ];
    }

    /// <summary>
    /// Gives each block a bundle of its own, so that every request is a separate load. Block 45
    /// stands at x = 5 - 9.5 = -4.5 and z = 2 - 2 = 0, with the idle material since 45 % 3 = 0.
    /// </summary>
    private static BundleSource BlockBundle(int number)
    {
        // The invariant culture keeps the point in numbers such as -4.5. A decimal comma would
        // split the value in two in the position array.
        string template = FormattableString.Invariant($$"""
            { "position": [{{number % BlockColumns - 9.5f}}, 0.4, {{number / BlockColumns - 2}}], "scale": [0.8], "components": [
              { "type": "MeshFilter", "sharedMesh": "@cube.gltf" },
              { "type": "MeshRenderer", "materials": ["@{{KindOf(number).Material}}.mat"] }
            ] }
            """);
        return new BundleSource($"block{number}.bundle", [new AssetFile(BlockName(number), Encoding.UTF8.GetBytes(template))]);
    }

    /// <summary>
    /// Used for packing as well as for requesting, so the two always agree. LoadByPriority also
    /// counts scene roots by the prefix.
    /// </summary>
    private static string BlockName(int number) => $"Block{number}.prefab";

    private static (LoadPriority Priority, string Material) KindOf(int number) => BlockKinds[number % BlockKinds.Length];

    // The dark squares of a chessboard.
    private static bool IsWithdrawn(int number) => int.IsOddInteger(number + number / BlockColumns);
}
