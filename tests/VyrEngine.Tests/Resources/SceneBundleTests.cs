/*
 * Checks which scenes and bundles stay loaded as scenes are entered, added, preloaded and
 * unloaded. The tests send requests through game.Resources, step frames until loading ends, then
 * compare Scenes.All with the expected names or ask ResourceMgr.Instance which bundles are cached.
 * Enter is the shared way to change the scene and returns when the change is complete. Most scenes
 * here hold a single plain object, while Harbour refers to a boat model with a texture from
 * another folder, so it shows whether dependencies are kept.
 */
namespace VyrEngine.Tests.Resources;

public sealed class SceneBundleTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(
        SceneFile("Meadow"), SceneFile("Quarry"), SceneFile("Market"), ("props/crate.prefab", "{}"),
        ("Harbour.scene", """{ "objects": [{ "from": "@boat.gltf" }] }"""),
        ("boats/boat.gltf", TestArt.Model("cloth.png")), ("art/cloth.png", TestArt.Png(1, default(ByteColor))));

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_scene_change_frees_the_old_scene_and_its_additions_and_pooled_props_still_appear()
    {
        Enter("Meadow");
        game.Resources.GetAddScene("Market", Async: true);
        // Loads a crate and hands it straight back, so that it has been released before the scenes
        // change. The last assertion checks that a crate loaded after two changes is active.
        game.Resources.ReleaseAsset("crate.prefab", game.Load<SceneObject>("crate.prefab"));
        game.StepUntilLoaded();
        Assert.Equal(["Meadow", "Market"], LoadedScenes());
        game.SkipRealTime(4);

        Enter("Quarry.scene");
        Assert.Equal(["Quarry"], LoadedScenes());
        // Just Quarry and the props are left in the sum, so Meadow and Market have gone from the
        // cache too. The cache counts a bundle at twice the length of its file.
        Assert.Equal(2 * (SizeOf("Quarry.scene.bundle") + SizeOf("props.bundle")), game.Resources.GetCurrentCacheSize());

        Enter("Meadow");
        Assert.Equal(["Meadow"], LoadedScenes());
        Assert.True(game.Load<SceneObject>("crate.prefab").ActiveInHierarchy);
    }

    [Fact]
    public void The_current_scene_is_called_back_at_once_and_not_loaded_again()
    {
        Enter("Meadow");
        bool calledBack = false;

        game.Resources.GetScene("Meadow", () => calledBack = true);
        game.Resources.PreloadScene("Meadow");

        // No frame has been stepped since the request, so the callback must have come from inside
        // GetScene.
        Assert.True(calledBack);
        Assert.False(ResourceMgr.Instance.IsLoadingScene);
        Assert.True(ResourceMgr.Instance.IsBundleCached("Meadow.scene.bundle"));
    }

    [Fact]
    public void A_preload_replaces_the_preload_before_it_but_not_the_scene_on_its_way()
    {
        game.Resources.GetScene("Meadow");
        game.Resources.PreloadScene("Quarry");
        // Takes the place of the Quarry preload. Meadow was asked for with GetScene, so neither
        // preload may push it out.
        game.Resources.PreloadScene("Market");
        game.StepUntilLoaded();

        Assert.Equal(["Meadow"], LoadedScenes());
        Assert.False(ResourceMgr.Instance.IsBundleCached("Quarry.scene.bundle"));
        Assert.True(ResourceMgr.Instance.IsBundleCached("Market.scene.bundle"));
    }

    [Fact]
    public void An_additive_scene_loads_when_it_joins_a_preload_and_can_be_unloaded()
    {
        Enter("Meadow");
        game.Resources.PreloadScene("Market");
        game.Resources.GetAddScene("Market", Async: false);
        game.StepUntilLoaded();
        Assert.Equal(["Meadow", "Market"], LoadedScenes());

        game.Resources.UnloadAddScene("Market", Async: false);
        game.StepUntilLoaded();
        Assert.Equal(["Meadow"], LoadedScenes());
    }

    /// <summary>
    /// The additive load runs alone, joins a preload of the same scene that is still on its way, or
    /// is followed by such a preload. In all three cases the later preloads of other scenes must
    /// not take its bundles.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Preloads_leave_an_additive_scene_and_what_it_shows_alone(bool joinsAPreloadOnItsWay, bool isPreloadedAfter)
    {
        Enter("Meadow");
        if (joinsAPreloadOnItsWay) game.Resources.PreloadScene("Harbour");
        game.Resources.GetAddScene("Harbour", Async: true);
        if (!joinsAPreloadOnItsWay) game.StepUntilLoaded();
        if (isPreloadedAfter) game.Resources.PreloadScene("Harbour");

        game.Resources.PreloadScene("Quarry");
        game.Resources.PreloadScene("Market");
        game.StepUntilLoaded();
        // Each round passes the collection interval by one second and steps two frames, so a
        // bundle that nothing holds gets four chances to be dropped.
        for (int sweep = 0; sweep < 4; sweep++)
        {
            game.SkipRealTime(VyrAssetBundleCache.GC_INTERVAL_TIME + 1);
            game.Step(2);
        }

        // The texture was packed from another folder than the scene and the model, so it shows
        // that dependencies outlive the sweeps as well as the scene's own bundle.
        var boat = Scenes.All.Single(scene => scene.Name == "Harbour").Roots.Single().FindInChildren<MeshRenderer>()!;
        Assert.True(boat.SharedMaterial!.GetTexture("_MainTex") != null);
        Assert.True(ResourceMgr.Instance.IsBundleCached("Harbour.scene.bundle"));
        Assert.False(ResourceMgr.Instance.IsBundleCached("Quarry.scene.bundle"));
    }

    [Fact]
    public void A_scene_whose_bundle_failed_can_be_tried_again()
    {
        File.Delete(game.FileOf("Meadow.scene.bundle"));
        int callbacks = 0;
        game.Resources.GetScene("Nowhere", () => callbacks++);
        game.Resources.GetScene("Meadow", () => callbacks++);
        game.StepUntilLoaded();
        Assert.Equal(1, callbacks);
        string[] errors = game.TakeErrors();
        // Other errors may lie between these two, so the first and the last are compared and the
        // count is left open.
        Assert.Equal(("can not find scene: Nowhere", "Meadow.scene.bundle assetBundel == null"), (errors[0], errors[^1]));

        File.WriteAllBytes(game.FileOf("Meadow.scene.bundle"), game.Bundles["Meadow.scene.bundle"].Bytes);
        Enter("Meadow");

        Assert.Equal(["Meadow"], LoadedScenes());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_scene_that_is_asked_for_while_another_loads_takes_its_place(int framesBetween)
    {
        game.Resources.GetScene("Meadow", priority: LoadPriority.Default);
        game.Step(framesBetween);

        game.Resources.GetScene("Quarry");
        game.Step();
        // One frame after the second request a single loader is left, whether the first had no
        // frame, one or two in which to get started.
        Assert.Equal(1, ResourceMgr.Instance.VyrLoaderMgr.GetDownloadLoaderCount());
        game.StepUntilLoaded();

        Assert.Equal(["Quarry"], LoadedScenes());
    }

    [Fact]
    public void A_bundle_that_two_groups_wait_for_still_loads_when_one_of_them_gives_up()
    {
        Resource.StopLoad = true;
        game.Resources.PreloadScene("Market");
        game.Resources.PreloadBundle("Market.scene.bundle", null);

        // The bundle is wanted by a scene preload and by a bundle preload. Taking one request away
        // must not cancel the load for the other.
        ResourceMgr.Instance.RemoveResource("Market.scene.bundle");
        game.StepUntilLoaded();

        Assert.True(ResourceMgr.Instance.IsBundleCached("Market.scene.bundle"));
    }

    [Fact]
    public void A_scene_can_be_asked_for_from_the_callback_of_another()
    {
        // With the pool drained, the first request is the very one that the second reuses.
        ResourceMgr.Instance.WWWFileGroup.CreateResource("spare", LoadPriority.Default);
        game.Resources.GetScene("Meadow", () => game.Resources.GetScene("Quarry"));
        game.StepUntilLoaded();

        Assert.Equal(["Quarry"], LoadedScenes());
        // The request must not stay registered once its scene has loaded.
        Assert.Null(ResourceMgr.Instance.GetDownloadResource("Quarry.scene.bundle"));
    }

    private static TestFile SceneFile(string name) => ($"{name}.scene", """{ "objects": [{ "name": "Ground" }] }""");

    private static IEnumerable<string> LoadedScenes() => Scenes.All.Select(scene => scene.Name);

    private int SizeOf(string bundle) => game.Bundles[bundle].Bytes.Length;

    /// <summary>
    /// Waits for the load to begin before it waits for the end, since StepUntilLoaded might
    /// otherwise find nothing under way. Not for the scene that is already current: asking for that
    /// starts no load, so the first wait would not be met.
    /// </summary>
    private void Enter(string scene)
    {
        game.Resources.GetScene(scene);
        game.StepUntil(() => ResourceMgr.Instance.IsLoadingScene);
        game.StepUntilLoaded();
        Assert.False(ResourceMgr.Instance.IsLoadingScene);
    }
}
