/*
 * Checks how assets and texts are requested, delivered, withdrawn and refused through
 * game.Resources. Each test starts a TestGame with files packed into bundles, makes its requests
 * and steps frames until the answers have come. Assets go through Receive into the arrived list,
 * whose order and count are compared, while text callbacks fill lists of their own. An answer may
 * come inside the call or in a later frame, depending on the cache and the priority, so several
 * tests look at arrived before they step.
 */
namespace VyrEngine.Tests.Resources;

public class AssetRequestTests
{
    private static readonly TestFile Crate = ("props/crate.prefab", "{}");

    private readonly List<HostObject?> arrived = [];

    [Fact]
    public void A_model_arrives_with_its_texture_from_a_second_bundle()
    {
        using var game = TestGame.Start(
            ("boats/boat.gltf", TestArt.Model("cloth.png")), ("textures/cloth.png", TestArt.Png(1, new ByteColor(255, 0, 0, 255))));

        var boat = game.Load<SceneObject>("boat.gltf");

        Assert.True(boat.ActiveInHierarchy);
        // The same object on both sides shows that the model uses the cached texture and not a
        // second copy.
        Assert.Same(game.Load<Texture2D>("cloth.png"), boat.FindInChildren<MeshRenderer>()!.SharedMaterial!.GetTexture("_MainTex"));
        Assert.Equal(game.Bundles["boats.bundle"].FinalName, game.Resources.GetBundleRealName("boat.gltf"));
        Assert.Empty(game.TakeErrors());
    }

    [Theory]
    [InlineData(LoadPriority.Default, 0)]
    [InlineData(LoadPriority.PostLoad, 1)]
    [InlineData(LoadPriority.Prior, 1)]
    public void A_cached_asset_is_delivered_inside_the_call_except_at_the_default_priority(LoadPriority priority, int insideTheCall)
    {
        using var game = TestGame.Start(Crate);
        var first = game.Load<SceneObject>("crate.prefab");

        game.Resources.GetAsset("crate.prefab", Receive, priority);
        // Checked before any step, so only deliveries made inside GetAsset count here.
        Assert.Equal(insideTheCall, arrived.Count);
        game.Step();

        // The cached prefab serves both requests, but each gets an object of its own.
        Assert.NotSame(first, Assert.Single(arrived));
    }

    [Fact]
    public void Of_many_requests_the_urgent_come_first_five_at_a_time_and_the_withdrawn_never()
    {
        var numbers = Enumerable.Range(0, 200).ToArray();
        using var game = TestGame.Start([.. numbers.Select(number => (TestFile)($"{number}.prefab", "{}"))]);
        var scheduler = ResourceMgr.Instance.VyrLoaderMgr;
        LoadPriority[] priorities = [LoadPriority.PostLoad, LoadPriority.Prior, LoadPriority.Default];

        // The remainder by 3 picks the priority: 0 is PostLoad, 1 is Prior and 2 is Default. The
        // kinds are thus mixed in the order of asking, and an ordered arrival must come from the
        // scheduler.
        foreach (int number in numbers) game.Resources.GetAsset($"{number}.prefab", Receive, priorities[number % 3]);
        // All 200 requests are still waiting, since no frame has been stepped, so half of them can
        // be withdrawn before anything loads.
        foreach (int number in numbers.Where(int.IsOddInteger)) game.Resources.ReleaseAssetCallback($"{number}.prefab", Receive);
        while (!scheduler.IsFree())
        {
            game.Step();
            Assert.InRange(scheduler.GetDownloadLoaderCount(), 0, 5);
        }
        game.StepUntilLoaded();

        int[] order = [.. arrived.Select(asset => int.Parse(asset!.Name, null))];
        Assert.Equal(numbers.Where(int.IsEvenInteger), order.Order());
        // Of the 100 even numbers 33 are Prior and 34 are PostLoad. Only 30 at each end are
        // compared, which leaves room for loads running side by side to finish slightly out of
        // turn.
        Assert.All(order[..30], number => Assert.Equal(LoadPriority.Prior, priorities[number % 3]));
        Assert.All(order[^30..], number => Assert.Equal(LoadPriority.PostLoad, priorities[number % 3]));
        // One root for each delivery shows that the withdrawn requests left no object in the
        // scene.
        Assert.Equal(100, Scenes.Active.Roots.Count);
    }

    [Fact]
    public void A_more_urgent_request_moves_its_waiting_bundle_ahead()
    {
        using var game = TestGame.Start(("a.prefab", "{}"), ("b.prefab", "{}"));
        // With a single loader the bundles come one after the other, so the order of arrival is
        // the order of the queue.
        game.Resources.MaxLoaderCount = 1;
        // StopLoad holds the queue still, so that both bundles are waiting when b becomes more
        // urgent. It is static and has to be cleared again before anything can load.
        Resource.StopLoad = true;
        game.Resources.GetAsset("a.prefab", Receive, LoadPriority.Prior);
        // Without a callback this request delivers nothing, so b arrives once, for the second
        // request.
        game.Resources.GetAsset("b.prefab", null);
        game.Step(10);
        Assert.Empty(arrived);

        game.Resources.GetAsset("b.prefab", Receive, LoadPriority.MostPrior);
        Resource.StopLoad = false;
        game.StepUntilLoaded();

        Assert.Equal(["b", "a"], arrived.Select(asset => asset!.Name));
    }

    [Fact]
    public void A_request_can_be_withdrawn_in_any_frame_without_disturbing_the_next()
    {
        // Each round withdraws the request one frame later, so that it is caught at a different
        // stage of loading. Every round has a new game, because a cached bundle would shorten the
        // way.
        for (int frames = 0; frames < 6; frames++)
        {
            using var game = TestGame.Start(Crate, ("props/barrel.prefab", "{}"));
            arrived.Clear();
            game.Resources.GetAsset("crate.prefab", Receive);
            game.Step(frames);
            // The crate has already been delivered, so there is nothing left to withdraw in this
            // round.
            if (arrived.Count > 0) continue;

            game.Resources.ReleaseAsset("crate.prefab", null);
            game.Resources.GetAsset("barrel.prefab", Receive);
            game.StepUntilLoaded();

            // The barrel shares the crate's bundle, so withdrawing the crate must not cancel that
            // load or deliver the crate as well.
            Assert.Equal("barrel", Assert.Single(arrived)!.Name);
        }
    }

    [Fact]
    public void A_delivery_that_waits_in_the_task_queue_can_be_withdrawn()
    {
        using var game = TestGame.Start(Crate);
        game.Load<SceneObject>("crate.prefab");

        game.Resources.GetAsset("crate.prefab", Receive);
        // The crate is cached, so its delivery at the default priority is only queued and can
        // still be taken back before the next step.
        game.Resources.ReleaseAssetCallback("crate.prefab", Receive);
        game.Step(2);

        Assert.Empty(arrived);
        // The one root is the crate from Load; the withdrawn delivery must not leave a second.
        Assert.Single(Scenes.Active.Roots);
    }

    [Fact]
    public void An_unknown_asset_is_logged_and_called_back_only_when_that_is_forced()
    {
        using var game = TestGame.Start(Crate);

        game.Resources.GetAsset("", Receive);
        game.Resources.GetAsset("ghost.prefab", Receive);
        game.Resources.ReleaseAssetCallback("ghost.prefab", Receive);
        game.Step(5);
        Assert.Empty(arrived);
        game.Resources.GetAssetForceCallback("ghost.prefab", Receive);

        // The forced callback runs inside the call and gets null, while five frames brought
        // nothing for the plain requests.
        Assert.Null(Assert.Single(arrived));
        // Both messages name the ghost, so the empty name is passed over without an error.
        Assert.Equal(["Asset not found: ghost.prefab", "资源 'ghost.prefab' 加载失败。"], game.TakeErrors());
    }

    [Theory]
    [InlineData(LoadPriority.Default)]
    [InlineData(LoadPriority.HighPrior)]
    public void Requests_on_a_corrupt_bundle_are_answered_once_with_nothing_and_a_later_request_loads_it(LoadPriority priority)
    {
        using var game = TestGame.Start(Crate, ("props/barrel.prefab", "{}"));
        File.WriteAllText(game.FileOf("props.bundle"), "not a bundle");
        game.Resources.GetAsset("crate.prefab", Receive, priority);
        game.Resources.GetAsset("crate.prefab", Receive, priority);
        game.Resources.GetAsset("barrel.prefab", Receive, priority);
        game.StepUntilLoaded();
        // More frames would show an answer that is given twice.
        game.Step(10);
        Assert.Equal([null, null, null], arrived);
        Assert.Contains("props.bundle :bundle is null", game.TakeErrors());

        // With the bytes put back the next request must succeed, so the failure may not be
        // remembered for the bundle or the asset.
        File.WriteAllBytes(game.FileOf("props.bundle"), game.Bundles["props.bundle"].Bytes);
        game.Resources.GetAsset("crate.prefab", Receive, priority);
        game.StepUntilLoaded();

        Assert.Equal(4, arrived.Count);
        Assert.NotNull(arrived[3]);
    }

    [Fact]
    public void A_copy_of_a_bundle_that_fails_after_another_has_opened_leaves_the_waiting_requests_to_the_open_one()
    {
        using var game = TestGame.Start(Crate, ("props/barrel.prefab", "{}"));
        game.Load<SceneObject>("crate.prefab");
        // The bundle is open by now, and the barrel waits in the queue while the failure is
        // reported.
        game.Resources.GetAsset("barrel.prefab", Receive, LoadPriority.Default);

        // What the second of two loads of the one file reports when its copy does not open.
        VyrAssetBundleCacheManager.Instance.OnLoadAssetBundle("props.bundle", null);
        game.StepUntil(() => arrived.Count > 0);
        game.Step(10);

        // An asset that is not null shows that the failed copy neither answered the request with
        // nothing nor closed the open bundle.
        Assert.NotNull(Assert.Single(arrived));
    }

    [Fact]
    public void Registered_and_supplied_assets_are_served_without_a_bundle()
    {
        using var game = TestGame.Start();
        var (text, template) = (new TextAsset("hello"), new SceneObject("Marker"));
        game.Resources.RegisterAsset("greeting", text);
        CoreDelegate.LoadAsset = name => name == "marker" ? template : null;

        game.Resources.GetAsset("greeting", Receive, LoadPriority.Prior);
        game.Resources.GetAsset("marker", Receive);

        // No frame has been stepped, so both came inside the call. A text is handed out as it is,
        // while a SceneObject is copied so that the template stays untouched.
        Assert.Same(text, arrived[0]);
        Assert.NotSame(template, Assert.IsType<SceneObject>(arrived[1]));
    }

    [Fact]
    public void Text_is_read_once_for_all_who_ask_and_leaves_no_reference_behind()
    {
        using var game = TestGame.Start(("tales/story.txt", "Once"), Crate);
        var texts = new List<string>();
        void Ask(string name) => game.Resources.GetString(name, (_, text) => texts.Add(text));

        // Two requests for one text share a load. The prefab is no text and the ghost does not
        // exist, so both are only logged and add nothing to texts.
        foreach (string name in new[] { "story.txt", "story.txt", "crate.prefab", "ghost.txt" }) Ask(name);
        game.StepUntilLoaded();
        game.SkipRealTime(4);
        game.Resources.ForceGCCache();
        // This third answer comes without a step, although the collection before it has emptied
        // the cache of assets.
        Ask("story.txt");

        Assert.Equal(["Once", "Once", "Once"], texts);
        Assert.Equal(0, game.Resources.GetCacheCount());
        Assert.Equal(["Asset not found: ghost.txt", "crate.prefab is missing or is not a text asset."], game.TakeErrors());
    }

    [Fact]
    public void A_plain_file_that_fails_gives_null_and_can_be_asked_for_again_from_the_callback()
    {
        using var game = TestGame.Start();
        var texts = new List<string?>();

        game.Resources.GetText("notes.txt", (name, text) =>
        {
            // The first answer is null because the file does not exist yet. It is written here and
            // asked for again while the failed request is still being answered, so the new request
            // must start a load of its own and not join the old one.
            texts.Add(text);
            File.WriteAllText($"{game.InstallFolder}/{name}", "Found");
            game.Resources.GetText(name, (_, again) => texts.Add(again));
        });
        game.StepUntilLoaded();

        Assert.Equal([null, "Found"], texts);
        // No entry may stay behind for the name once both requests are answered.
        Assert.Null(ResourceMgr.Instance.GetDownloadResource("notes.txt"));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_waiting_for_the_file_are_still_answered()
    {
        using var game = TestGame.Start(Crate);
        File.WriteAllText($"{game.InstallFolder}/notes.txt", "Found");
        var texts = new List<string?>();

        // The faulty callback is registered first, so the exception comes before the other two
        // answers and would stop them if it were not caught.
        game.Resources.GetText("notes.txt", (_, _) => throw new InvalidOperationException("A faulty reader"));
        game.Resources.GetText("notes.txt", (_, text) => texts.Add(text));
        game.Resources.GetAsset("crate.prefab", Receive);
        game.StepUntilLoaded();

        Assert.Equal(["Found"], texts);
        Assert.NotNull(Assert.Single(arrived));
        Assert.Contains("A faulty reader", Assert.Single(game.TakeErrors()), StringComparison.Ordinal);
        Assert.Null(ResourceMgr.Instance.GetDownloadResource("notes.txt"));
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        using var game = TestGame.Start(Crate);
        game.Load<SceneObject>("crate.prefab");
        // A progress callback is set, so that reporting progress is measured too.
        game.Resources.InitProgress((_, _) => { }, null);
        // 100 frames of half a second cover 50 seconds, so work that is due only now and then
        // falls within the measurement.
        game.FrameSeconds = 0.5f;

        Assert.Equal(0, game.BytesAllocatedOver(100));
    }

    [Fact]
    public void A_request_a_loader_or_a_path_without_its_name_or_loader_is_refused_naming_what_is_missing()
    {
        using var game = TestGame.Start(Crate);
        var (scheduler, request) = (ResourceMgr.Instance.VyrLoaderMgr, new Resource { Name = "kept" });
        (string Named, Action Call)[] calls =
        [
            ("value", () => request.Name = null!), ("loader", () => scheduler.AddLoader(null!)),
            ("loader", () => scheduler.SetLoaderPriority(null!, LoadPriority.Prior)), ("name", () => LoadUtil.GetStreamAssetPath(null!)),
            ("name", () => LoadUtil.GetResLocalPath(null!)), ("name", () => LoadUtil.IsFileExist(null!)),
            ("name", () => LoadUtil.GetLocalPath(null!, out _, usewww: false)), ("name", () => LoadUtil.GetWebPath(null!, null, 0)),
            ("name", () => LoadUtil.GetTargetPath(null!, inStream: true, fromWeb: false, null, 0)),
            ("name", () => game.Resources.PreloadBundle(null!, null)),
        ];

        Assert.All(calls, call => Assert.Equal(call.Named, Assert.Throws<ArgumentNullException>(call.Call).ParamName));
        // The refusals must leave nothing behind: the name is unchanged, and no null loader waits
        // in the scheduler.
        Assert.Equal("kept", request.Name);
        Assert.True(scheduler.IsFree());
    }

    /// <summary>
    /// Delegates made from this method on one instance compare equal, so passing Receive again is
    /// enough to withdraw a request.
    /// </summary>
    private void Receive(string name, HostObject? asset) => arrived.Add(asset);
}
