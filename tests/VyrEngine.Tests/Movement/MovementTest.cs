namespace VyrEngine.Tests;

/// <summary>A loaded actor on a baked field, stepped in sixteenths of a second so that times add up exactly.</summary>
/// <remarks>
/// The ground lies at height 1 and reaches from -20 to 20. A wall stands at x = 10 from z = -6 to 6. The mesh knows nothing of
/// a crate with its near face at z = 14, nor of a tower to climb with its near face at z = -11.
/// </remarks>
public abstract class MovementTest : IDisposable
{
    protected const float Frame = 1f / 16;

    internal const string FieldScene = """
        { "objects": [
          { "name": "terrain", "layer": 24, "components": [
            { "type": "Terrain" }, { "type": "SceneConfig" }, { "type": "BoxCollider", "center": [0, 0.5, 0], "size": [40, 1, 40] }] },
          { "name": "Wall", "position": [10.5, 2, 0], "components": [{ "type": "BoxCollider", "size": [1, 6, 12] }] },
          { "name": "Crate", "layer": 11, "position": [0, 1, 15], "components": [{ "type": "BoxCollider", "size": [2, 2, 2] }] },
          { "name": "Eye", "tag": "MainCamera", "components": [{ "type": "Camera" }] },
          { "name": "ClimbCube", "layer": 11, "position": [5, 10, -13], "components": [{ "type": "BoxCollider", "size": [4, 20, 4] }] }] }
        """;

    /// <param name="plainWalk">Whether the engine's containers look at every component, as a container from outside the engine does.</param>
    protected MovementTest(bool plainWalk = false)
    {
        RestingWalk.Plain = plainWalk;
        Game = TestGame.Start(
            ("Field.scene", FieldScene),
            ("FieldNav.navmesh", """{ "scene": "Field.scene" }"""),
            ("Body.prefab", """{ "children": [{ "name": "Saddle", "children": [{ "name": "Rider" }] }] }"""));
        World.LoadScene("Field", "FieldNav");
        Actor = Spawn(Ground(0, 0));
        Actor.LuaCallBackReference = 1;
        EngineDelegate.OnEntityLuaCallBack = record => Events.Add($"code {record.FuncType}");

        // The smoothed frame time takes a while to settle on the new length.
        Game.FrameSeconds = Frame;
        Game.Step(100);
    }

    protected static VyrGameScene World => VyrRoot.Scene;

    protected TestGame Game { get; }

    protected VyrActorEntity Actor { get; }

    protected List<string> Events { get; } = [];

    public void Dispose()
    {
        Game.Dispose();
        RestingWalk.Plain = false;
        GC.SuppressFinalize(this);
    }

    protected static Vector3 Ground(float x, float z) => new(x, 1, z);

    protected static void AimCamera(Vector3 position, float pitch, float yaw)
    {
        VyrRoot.VyrCamera.Position = position;
        VyrRoot.VyrCamera.Rotation = Quaternion.Euler(pitch, yaw, 0);
    }

    protected VyrActorEntity Spawn(Vector3 position)
    {
        var actor = World.AddActor("Body.prefab");
        actor.Position = position;
        actor.Load();
        Game.StepUntilLoaded();
        return actor;
    }

    protected Action Note(string text) => () => Events.Add(text);

    protected void AssertAt(float x, float y, float z, float tolerance = 0.01f) =>
        Near.Equal(new Vector3(x, y, z), Actor.Position, tolerance);
}
