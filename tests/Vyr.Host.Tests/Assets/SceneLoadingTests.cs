/*
 * Drives scene loading through a TestHost whose bundle holds a scene of two turrets, a scene of
 * one rock and a broken one. The constructor turns scene events into lines of text in one shared
 * list, so a test can check their order and what existed at that moment. The calls on Scenes only
 * queue a request; host.Step() runs the frame that carries it out, so outcomes are asserted after
 * it.
 */
namespace Vyr.Host.Tests.Assets;

public sealed class SceneLoadingTests : IDisposable
{
    private const string Field = """
        { "objects": [
          { "name": "West", "components": [{ "type": "Turret", "partner": "#East" }] },
          { "name": "East", "position": [9, 0, 0], "components": [{ "type": "Turret" }] }
        ] }
        """;

    private readonly TestHost host = new();
    private readonly List<string> events = [];

    public SceneLoadingTests()
    {
        host.OpenBundle(("Field.scene", Field), ("Cave.scene", """{ "objects": [{ "name": "Rock" }] }"""), ("Broken.scene", "{"));
        // Counting turrets inside the handler shows that the new objects can already be found when
        // Loaded is raised.
        Scenes.Loaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode} with {Scenes.FindAll<Turret>().Count}");
        Scenes.Unloaded += scene => events.Add($"unloaded {scene.Name}");
        Scenes.ActiveChanged += (_, scene) => events.Add($"active {scene.Name}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_single_load_replaces_all_but_kept_objects_in_the_next_frame()
    {
        SceneObject hidden = new(), kept = new();
        hidden.SetActive(false);
        kept.KeepAcrossScenes();

        Scenes.Load("Field.scene");
        Assert.Empty(events);
        host.Step();

        Assert.Equal(["unloaded Start", "active Field", "loaded Field Single with 2"], events);
        // The local still holds its reference, so hidden == null is true only because a destroyed
        // object compares equal to null.
        Assert.True(hidden == null && kept != null);
        Assert.Equal(["West", "East"], Scenes.Active.Roots.Select(root => root.Name));
        Assert.Equal(["create none at 9", "update"], Scenes.Find("West")!.GetComponent<Turret>()!.partner!.calls);
    }

    [Fact]
    public void Requests_take_effect_in_their_order_however_fast_each_decodes()
    {
        BackgroundLoading.IsLockstep = false;

        Scenes.LoadAsync("Field");
        Scenes.Load("Cave", SceneLoadMode.Additive);
        var last = Scenes.UnloadAsync("Field");
        host.Step();

        Assert.True(last.IsDone);
        // The slice skips the unloading of Start and the activation of Field. Cave still counts 2
        // turrets because Field goes only afterwards, which hands the active role to Cave.
        Assert.Equal(["loaded Field Single with 2", "loaded Cave Additive with 2", "active Cave", "unloaded Field"], events[2..]);
        Assert.Equal("Rock", Assert.Single(Assert.Single(Scenes.All).Roots).Name);
    }

    [Fact]
    public void The_empty_scene_is_always_there_and_a_scene_loads_afresh_each_time_leaving_nothing_behind()
    {
        Scenes.Load("Cave");
        host.Step();
        // The rename must stay with this loaded copy: the next load of Cave has to give "Rock"
        // again.
        Scenes.Find("Rock")!.Name = "Rubble";

        Scenes.Load(Scenes.EmptySceneName);
        host.Step();
        Assert.Equal(("Empty", 0), (Scenes.Active.Name, Scenes.Active.Roots.Count));
        // Taken after Cave has come and gone once, so the second round must return to exactly this
        // number.
        int alive = LiveObjects.SceneObjects;

        Scenes.Load("Cave");
        host.Step();
        Assert.NotNull(Scenes.Find("Rock"));
        Scenes.Load(Scenes.EmptySceneName);
        host.Step();
        Assert.Equal(alive, LiveObjects.SceneObjects);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Broken")]
    public void A_missing_or_broken_scene_is_reported_and_leaves_the_present_one(string name)
    {
        var present = new SceneObject();

        var request = Scenes.LoadAsync(name);
        host.Step();

        Assert.True(request.IsDone && present != null);
        Assert.Empty(events);
        Assert.Contains(name, host.TakeErrors()[0], StringComparison.Ordinal);
    }
}
