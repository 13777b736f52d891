/*
 * Pins down the life of a GameObjectRes, which loads an asset by name, announces the object to its
 * callback and components, and gives it back on a reset. The tests share one game and one holder
 * named "crate.prefab"; a test that needs another asset renames the holder before loading.
 * Listener counts the announcements a component receives, and ReferencesTo reads from the cache
 * whether the asset was really given back.
 */
namespace VyrEngine.Tests.Resources;

public sealed class HolderTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(("crate.prefab", "{}"), ("barrel.prefab", "{}"), ("note.txt", "text"));
    private readonly GameObjectRes holder = new() { Name = "crate.prefab" };
    private readonly List<string> calls = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_load_tells_the_callback_and_then_the_components_and_a_reset_gives_the_object_back()
    {
        holder.OnResLoaded = () => calls.Add($"loaded in {holder.ResStatus}");
        holder.AddComponent(new Listener { Loaded = () => calls.Add("component") });

        holder.Load();
        // The second call must not add a request: one reference and one round of announcements are
        // expected below.
        holder.Load();
        game.StepUntilLoaded();

        // The status is still WAIT inside the callback and turns OK only afterwards, so code run
        // from there cannot rely on it.
        Assert.Equal(["loaded in WAIT", "component"], calls);
        Assert.Equal((ResStatus.OK, 1), (holder.ResStatus, ReferencesTo("crate.prefab")));
        // A component added after the load is told at once, as it would otherwise miss the
        // announcement.
        Assert.Equal(1, holder.AddComponent<Listener>().Loads);
        var crate = holder.GameObject!;
        Assert.True(crate.IsKeptAcrossScenes);

        holder.Destroy();
        Assert.False(crate.ActiveSelf);
        // Destroy clears the name too, so the holder needs a new one before it can load again.
        Assert.Equal((ResStatus.NONE, 0, ""), (holder.ResStatus, ReferencesTo("crate.prefab"), holder.Name));
    }

    // With the crate loaded already, both deliveries wait in the task queue, where the holder's is found by equality with the
    // callback of its withdrawal.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_name_withdraws_only_this_holders_request(bool crateLoaded)
    {
        if (crateLoaded) game.Load<SceneObject>("crate.prefab");
        var other = new GameObjectRes { Name = "crate.prefab" };
        other.Load();
        holder.Load();

        // Changing the name withdraws the open request. The other holder waits for the same asset
        // and must still receive it.
        holder.Name = "barrel.prefab";
        holder.Load();
        game.StepUntilLoaded();
        game.Step(2);

        // Only the other holder's reference counts, plus the one this test took itself when the
        // crate was loaded beforehand.
        Assert.Equal(
            ("barrel", "crate", crateLoaded ? 2 : 1),
            (holder.GameObject!.Name, other.GameObject!.Name, ReferencesTo("crate.prefab")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_holder_that_is_reset_while_it_announces_its_object_gives_it_back_and_stops(bool byAComponent)
    {
        if (byAComponent) holder.AddComponent(new Listener { Loaded = holder.DestoryObject });
        else holder.OnResLoaded = holder.DestoryObject;
        // Added last, this component would hear of the object after the reset; its count of 0
        // shows that the announcing stopped there.
        var last = holder.AddComponent<Listener>();

        holder.Load();
        game.StepUntilLoaded();

        Assert.Equal((ResStatus.NONE, 0, 0), (holder.ResStatus, ReferencesTo("crate.prefab"), last.Loads));
        Assert.Null(Scenes.Find("crate"));
    }

    [Fact]
    public void An_asset_that_is_no_scene_object_is_an_error_that_the_components_hear_of()
    {
        holder.Name = "note.txt";
        var listener = holder.AddComponent<Listener>();

        holder.Load();
        game.StepUntilLoaded();

        // Components are called on failure as well, so OnLoadObj must not assume that there is an
        // object.
        Assert.Equal((ResStatus.ERROR, 1), (holder.ResStatus, listener.Loads));
        Assert.Null(holder.AddDovraComponent<ScriptConfig>());
    }

    [Fact]
    public void An_adopted_object_is_not_announced_and_is_given_back_under_the_holders_name()
    {
        var crate = game.Load<SceneObject>("crate.prefab");
        var listener = holder.AddComponent<Listener>();
        holder.OnResLoaded = () => calls.Add("loaded");

        // The holder takes over the reference that game.Load obtained. It gives it back under its
        // own name, so that name must be the asset's, or the count would not return to 0.
        holder.GameObject = crate;
        Assert.Equal((ResStatus.OK, 0, 0), (holder.ResStatus, listener.Loads, calls.Count));
        Assert.Same(crate.Transform, holder.Transform);

        holder.DestoryObject();
        Assert.Equal((0, false), (ReferencesTo("crate.prefab"), crate.ActiveSelf));
    }

    [Fact]
    public void A_waiting_holder_can_be_destroyed_after_the_engine_has_quit()
    {
        game.Load<SceneObject>("crate.prefab");
        // No frame follows, so the delivery is still in the task queue when the engine quits.
        holder.Load();

        HostLoop.Quit();
        holder.Destroy();

        Assert.Equal(ResStatus.NONE, holder.ResStatus);
    }

    /// <summary>
    /// Works only while the asset is cached, since both lookups are taken as not null. A file
    /// outside any folder has a bundle of its own, such as crate.prefab.bundle.
    /// </summary>
    private static int ReferencesTo(string asset) => VyrAssetBundleCacheManager.Instance.Cache[asset + ".bundle"]![asset]!.Reference;

    private sealed class Listener : VyrBaseComponent
    {
        public Action? Loaded { get; init; }

        public int Loads { get; private set; }

        public override void OnLoadObj()
        {
            // Counted before the action runs, so a call that resets the holder is counted too.
            Loads++;
            Loaded?.Invoke();
        }
    }
}
