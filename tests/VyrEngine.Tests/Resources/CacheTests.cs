/*
 * Pins down how long the cache keeps bundles, assets and released instances. Every test starts its
 * own game from a few small files, loads by file name, gives the object back with ReleaseAsset and
 * then lets time pass. A release only lowers the count of users; the freeing is left to a later
 * sweep, which Sweep brings about by skipping past the collection interval. Bundles are named
 * after the folder of their files, so files of one folder share a bundle.
 */
namespace VyrEngine.Tests.Resources;

public class CacheTests
{
    private static readonly TestFile Crate = ("props/crate.prefab", "{}");

    private static VyrAssetBundleCache Cache => VyrAssetBundleCacheManager.Instance.Cache;

    /// <summary>
    /// The model and its texture lie in different folders, so boats.bundle depends on art.bundle.
    /// </summary>
    [Fact]
    public void After_a_release_the_sweeps_free_the_dependant_and_then_its_dependency()
    {
        using var game = TestGame.Start(
            ("boats/boat.gltf", TestArt.Model("cloth.png")), ("art/cloth.png", TestArt.Png(1, default(ByteColor))));
        var boat = game.Load<SceneObject>("boat.gltf");
        Sweep(game);
        Assert.Equal(2 * game.Bundles.Values.Sum(bundle => bundle.Bytes.Length), game.Resources.GetCurrentCacheSize());
        // Nobody asked for an asset of art.bundle, hence the AssetCount of 0. Its one reference is
        // boats.bundle, listed below it, and that alone prevents its release although its time has
        // expired.
        Assert.Contains(
            "AssetBundle:art.bundle Size:0MB CanRelease:False AssetCount:0 HasAssetBundle:True ReferenceCount:1"
            + " SurvivalTimeExpired:True IsSceneBundle:False\n    -boats.bundle  0MB\n",
            game.Resources.DumpAssetBundleCacheInfo());

        game.Resources.ReleaseAsset("boat.gltf", boat);
        Assert.False(boat.ActiveSelf);
        Sweep(game);
        // The variable still refers to an object; the comparison with null is true because the
        // object has been destroyed.
        Assert.True(boat == null);
        Assert.Null(Cache["boats.bundle"]);
        // The dependency was still referenced when this sweep began, so it takes another one to
        // free it.
        Assert.NotNull(Cache["art.bundle"]);

        Sweep(game);
        Assert.Equal((0, 0), (game.Resources.GetCacheCount(), game.Resources.GetCurrentCacheSize()));
    }

    /// <summary>
    /// For the default type the time grows from 2 seconds to 32, 62 and 92 with the requests.
    /// LongTime doubles the 92 to 184, and low memory cuts it to 17.
    /// </summary>
    [Theory]
    [InlineData(1, ECacheType.AutoDestroy, false, 2)]
    [InlineData(2, ECacheType.AutoDestroy, false, 32)]
    [InlineData(4, ECacheType.AutoDestroy, false, 62)]
    [InlineData(5, ECacheType.AutoDestroy, false, 92)]
    [InlineData(5, ECacheType.LongTime, false, 184)]
    [InlineData(5, ECacheType.AutoDestroy, true, 17)]
    public void An_unused_asset_stays_the_longer_the_more_it_was_requested(int requests, ECacheType type, bool lowMemory, float seconds)
    {
        using var game = TestGame.Start(Crate);
        VyrRoot.IsLowMemoryMod = lowMemory;
        // Each instance goes back before the next is asked for, so the requests add up while no
        // reference remains.
        for (int i = 0; i < requests; i++) game.Resources.ReleaseAsset("crate.prefab", game.Load<SceneObject>("crate.prefab", cache: type));
        var asset = Cache["props.bundle"]!["crate.prefab"]!;

        // The two checks enclose the limit by a tenth of a second: for 32 seconds they fall at
        // 31.9 and 32.1.
        game.Clock.Advance(seconds - 0.1);
        Assert.False(asset.CanRelease(onLevel: false));
        game.Clock.Advance(0.2);
        Assert.True(asset.CanRelease(onLevel: false));
    }

    [Fact]
    public void Ten_instances_are_pooled_and_one_destroyed_in_the_pool_is_passed_over()
    {
        using var game = TestGame.Start(Crate);
        var crates = Enumerable.Range(0, 11).Select(_ => game.Load<SceneObject>("crate.prefab")).ToList();

        foreach (var crate in crates) game.Resources.ReleaseAsset("crate.prefab", crate);
        HostObject.Destroy(crates[0]);
        game.Step();

        // The eleventh release found ten instances in the pool, so this one was destroyed. The
        // pool hands out the earliest released first, which makes crates[1] the next once
        // crates[0] is gone.
        Assert.True(crates[10] == null);
        Assert.Same(crates[1], game.Load<SceneObject>("crate.prefab"));
        Assert.True(crates[1].ActiveSelf);
    }

    [Fact]
    public void A_persistent_bundle_outlives_the_sweeps_until_its_type_is_reset()
    {
        using var game = TestGame.Start(Crate, ("props/barrel.prefab", "{}"));
        game.Resources.SetAssetBundlePersistent("props.bundle");
        // The asset is made persistent as well as its bundle. The single reset below has to lift
        // both, or the cache would not be empty after the sweep.
        game.Resources.ReleaseAsset("crate.prefab", game.Load<SceneObject>("crate.prefab", cache: ECacheType.Persistent));
        Sweep(game);
        Assert.True(ResourceMgr.Instance.IsResCached("crate.prefab"));

        game.Resources.ResetBundleType("props.bundle");
        Sweep(game);

        Assert.Equal(0, game.Resources.GetCacheCount());
    }

    [Fact]
    public void A_bundle_that_reads_all_closes_its_file_and_keeps_each_asset_under_its_own_name()
    {
        // The two names differ only in their extension, so assets kept by the bare name "crate"
        // would overwrite each other.
        using var game = TestGame.Start(Crate, ("props/crate.txt", "label"));
        game.Resources.SetReadAllAsset("props.bundle");

        game.Load<SceneObject>("crate.prefab");
        Sweep(game);

        // The bundle is gone although the crate loaded from it was never released.
        Assert.False(ResourceMgr.Instance.IsBundleCached("props.bundle"));
        Assert.Equal("label", game.Load<TextAsset>("crate.txt").Text);
    }

    [Fact]
    public void A_bundle_that_nobody_waits_for_any_more_is_cancelled_before_the_next_sweep()
    {
        using var game = TestGame.Start(Crate);
        // Loading is held up so that the request is still open when the release with a null object
        // withdraws it.
        Resource.StopLoad = true;
        game.Resources.GetAsset("crate.prefab", null);
        game.Resources.ReleaseAsset("crate.prefab", null);

        game.StepSeconds(2.9f);
        Assert.Equal(1, game.Resources.GetCacheCount());
        game.StepSeconds(1.3f);

        Assert.Equal(0, game.Resources.GetCacheCount());
        Assert.True(ResourceMgr.Instance.VyrLoaderMgr.IsFree());
        // No line here clears the flag, so it must have been cleared in the course of the
        // cancellation.
        Assert.False(Resource.StopLoad);
    }

    [Fact]
    public void An_asset_whose_delivery_waits_in_the_task_queue_outlives_a_forced_collection()
    {
        using var game = TestGame.Start(Crate, ("props/barrel.prefab", "{}"));
        // The barrel is never given back, which keeps the shared bundle in use, so the collection
        // can only be after the crate.
        game.Load<SceneObject>("barrel.prefab");
        game.Resources.ReleaseAsset("crate.prefab", game.Load<SceneObject>("crate.prefab"));
        var delivered = new List<HostObject?>();
        game.Resources.GetAsset("crate.prefab", (_, crate) => delivered.Add(crate));

        // The queue is slow to come to the delivery, and a collection is forced meanwhile.
        game.Clock.Advance(1.5);
        game.Resources.ForceGCCache();
        game.Step();
        var crate = Assert.IsType<SceneObject>(Assert.Single(delivered));
        game.Resources.ReleaseAsset("crate.prefab", crate);

        Assert.False(crate.ActiveSelf);
        // Getting the same instance again shows that the asset and its pool survived the
        // collection.
        Assert.Same(crate, game.Load<SceneObject>("crate.prefab"));
    }

    /// <summary>
    /// Frees one level of dependencies per call: a bundle that was still referenced by another one
    /// needs a further call.
    /// </summary>
    private static void Sweep(TestGame game)
    {
        game.SkipRealTime(VyrAssetBundleCache.GC_INTERVAL_TIME + 1);
        game.Step(2);
    }
}
