/*
 * Tests loading levels with their navigation meshes, laying additive scenes over them, and asking
 * for heights and paths. Levels are built as text by Level, and Enter loads one with its mesh and
 * steps until both are in. The constructor hooks the leave and enter callbacks to one list, so
 * tests can assert the order of events as well as their number. Town's ground lies at 1 and Peak's
 * at 9, so a height tells which mesh is in use.
 */
namespace VyrEngine.Tests;

public sealed class LevelTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(
        [
            .. Level("Town", groundHeight: 1), .. Level("Peak", groundHeight: 9), ("Void.scene", """{ "objects": [] }"""),
            ("Shop.scene", """{ "objects": [{ "children": [{ "tag": "MainCamera", "components": [{ "type": "Camera" }] }] }] }"""),
            ("Ledge.scene", """
                { "objects": [
                  { "name": "ground", "position": [0, 10, 0], "components": [{ "type": "BoxCollider", "center": [0, -0.5, 0], "size": [20, 1, 20] }] },
                  { "name": "terrain", "layer": 24, "position": [4, 10.4, 0], "components": [{ "type": "BoxCollider", "center": [0, -0.5, 0], "size": [4, 1, 4] }] },
                  { "name": "roof", "layer": 24, "position": [-4, 11.5, 0], "components": [{ "type": "BoxCollider", "center": [0, 0.5, 0], "size": [4, 1, 4] }] },
                  { "name": "pit", "layer": 24, "position": [-7, 8.5, 0], "components": [{ "type": "BoxCollider", "center": [0, -0.5, 0], "size": [2, 1, 4] }] }] }
                """),
            ("LedgeNav.navmesh", """{ "scene": "Ledge.scene", "groundLayers": [0] }"""),
        ]);

    private readonly List<string> events = [];

    /// <summary>
    /// Field initializers run before this body, so the game has been started by the time the hooks
    /// are set on its scene.
    /// </summary>
    public LevelTests()
    {
        World.OnLeaveScene = () => events.Add("leave");
        World.OnEnterSceneWithName = name => events.Add("enter " + name);
    }

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_level_is_entered_once_it_and_its_mesh_are_in_and_again_at_once_when_named_again()
    {
        Enter("Town");
        Assert.Equal(["leave", "enter Town"], events);
        // The level file gives the born point a Y of 0; it comes out at 1, where Town's ground
        // lies.
        Near.Equal(new Vector3(2, 1, 3), World.GetBornPoint(), 0.05f);

        World.LoadScene("Town", "TownNav");
        // No step is run after the second LoadScene, so both events must come within the call
        // itself.
        Assert.Equal(["leave", "enter Town", "leave", "enter Town"], events);
        Assert.True(World.Terrain!.ActiveInHierarchy);
    }

    [Fact]
    public void The_mesh_of_a_level_that_was_given_up_is_not_taken()
    {
        Enter("Town");
        // No step follows, so Peak is still loading when Town is asked for again. A late Peak mesh
        // would give height 9 below.
        World.LoadScene("Peak", "PeakNav");
        Enter("Town");

        Assert.Equal(1, World.GetHeight(0, 0, 0), 2);
    }

    [Fact]
    public void A_mesh_that_arrives_at_once_does_not_report_the_level_that_is_being_left()
    {
        Enter("Town");
        var mesh = game.Load<TextAsset>("PeakNav.bytes");
        // The hook hands over the mesh inside LoadScene, while Town is still the current level. An
        // entry reported too early would appear as an extra event before "enter Peak".
        CoreDelegate.LoadAsset = name => name == "OwnNav.bytes" ? mesh : null;
        events.Clear();

        World.LoadScene("Peak", "OwnNav");
        game.StepUntilLoaded();

        Assert.Equal(["leave", "enter Peak"], events);
    }

    [Fact]
    public void An_additive_scene_takes_over_the_view_until_it_is_unloaded()
    {
        Enter("Town");
        var levelCamera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        events.Clear();
        World.OnAdditiveScene = (isLoaded, name) => events.Add($"{name} {isLoaded}");

        World.AddScene("Shop", isAsync: true);
        game.StepUntilLoaded();
        // Adding a scene that is already in must not report it again; the final list has a single
        // "Shop True".
        World.AddScene("Shop", isAsync: true);
        game.StepUntilLoaded();
        Assert.Equal(("Shop", true, false), (Scenes.Active.Name, VyrBaseScene.GetMainCamByScene(Scenes.Active)!.Enabled, levelCamera.Enabled));

        Assert.True(World.UnLoadAdditiveScene("Shop", isAsync: true));
        // The second call comes before any step, so a scene whose unloading has been asked for
        // already counts as gone.
        Assert.False(World.UnLoadAdditiveScene("Shop", isAsync: true));
        game.Step(3);
        Assert.Equal(("Town", true), (Scenes.Active.Name, levelCamera.Enabled));
        Assert.Equal(["Shop True", "Shop False"], events);
    }

    [Fact]
    public void A_level_without_terrain_is_never_entered()
    {
        World.LoadScene("Void", null);
        game.StepUntilLoaded();

        // The level that cannot be entered still causes the old one to be left, so "leave" stands
        // alone.
        Assert.Equal(["leave"], events);
        Assert.Contains(game.Lines, line => line.Text.Contains("can not find terrain", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4, 10.4f)]
    [InlineData(0, 10f)]
    [InlineData(-4, 10f)]
    [InlineData(-7, 10f)]
    public void The_ground_height_is_the_terrains_where_that_lies_within_a_unit_of_the_mesh(float x, float height)
    {
        Enter("Ledge");

        // The mesh is built from layer 0 and lies at 10. At x 4 the terrain top is 10.4, which is
        // 0.4 away and wins. The roof at x -4 begins at 11.5 and the pit at x -7 has its top at
        // 8.5, both 1.5 away, so the mesh height stands.
        Assert.Equal(height, World.GetHeight(new Vector3(x, 10, 0), VyrGameScene.AllMotionFlags), 2);
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(4, 1f)]
    [InlineData(11, null)]
    public void A_path_stops_short_of_its_target(float stopDistance, float? endX)
    {
        Enter("Town");

        // Start and target are 10 apart on the ground, and the target's height of 30 does not
        // count. Stopping 4 short ends at x 1; stopping 11 short leaves nothing to walk, which
        // gives an empty path but still status 0.
        int status = World.GetPath(new Vector3(-5, 1, 0), new Vector3(5, 30, 0), out var path, World.AddActor(), stopDistance);

        Assert.Equal(0, status);
        Assert.Equal(endX, path.Count == 0 ? null : MathF.Round(path[^1].X, 2));
    }

    [Fact]
    public void A_target_off_the_ground_is_replaced_by_the_nearest_reachable_point_if_there_is_one()
    {
        Enter("Town");
        var walker = World.AddActor();

        World.getNearestPoint(new Vector3(11, 1, 0), out var edge, walker);
        // The ground ends at x 10, so the point is at least 1 away; the upper bound leaves room
        // for the margin between the mesh and the edge.
        Assert.InRange(Vector3.Distance(edge, new Vector3(11, 1, 0)), 1, 2.5f);

        World.getNearestPoint(new Vector3(90, 1, 0), out var unreachable, walker);
        // With nothing reachable nearby the input point comes back unchanged, so a caller learns
        // of the failure from the -2 of GetPath.
        Assert.Equal(new Vector3(90, 1, 0), unreachable);
        Assert.Equal(-2, World.GetPath(new Vector3(0, 1, 0), unreachable, out _, walker, 1));
    }

    /// <summary>
    /// The collider is 1 thick and centred 0.5 below its object, so its top lies exactly at
    /// groundHeight. The mesh file must be called name plus "Nav", as Enter asks for it that way.
    /// </summary>
    private static TestFile[] Level(string name, int groundHeight) =>
    [
        ($"{name}.scene", $$"""
            { "objects": [{ "name": "terrain", "layer": 24, "position": [0, {{groundHeight}}, 0], "components": [
              { "type": "Terrain" },
              { "type": "SceneConfig", "BornPoint": [2, 0, 3] },
              { "type": "BoxCollider", "center": [0, -0.5, 0], "size": [20, 1, 20] }] }] }
            """),
        ($"{name}Nav.navmesh", $$"""{ "scene": "{{name}}.scene" }"""),
    ];

    private void Enter(string name)
    {
        World.LoadScene(name, $"{name}Nav");
        game.StepUntilLoaded();
    }
}
