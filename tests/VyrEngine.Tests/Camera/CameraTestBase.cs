/*
 * Starts a game with small level files, enters one and places a hero, so that derived tests begin
 * with the orbit camera already settled. Enter and AddActor both step until loading is done, and
 * Dispose ends the game.
 */
namespace VyrEngine.Tests;

/// <summary>A running game in a level with a camera, which follows a hero who stands at the origin.</summary>
public abstract class CameraTestBase : IDisposable
{
    private const string Level = """
        { "objects": [
          { "name": "terrain" },
          { "name": "Eye", "tag": "MainCamera", "components": [{ "type": "Camera" }, { "type": "AudioListener" }] }
        ] }
        """;

    protected CameraTestBase(params TestFile[] files)
    {
        Game = TestGame.Start(
        [
            ("Field.scene", Level), ("Cave.scene", Level), ("Dark.scene", """{ "objects": [{ "name": "terrain" }] }"""),
            ("actors/Body.prefab", "{}"), .. files,
        ]);
        // The level comes first, because actors are added to its scene; the last step lets the
        // camera take its place behind the new hero.
        Enter("Field");
        Hero = AddActor(Vector3.Zero);
        VyrRoot.Scene.SetHero(Hero);
        Game.Step();
    }

    protected static VyrCamera View => VyrRoot.VyrCamera;

    protected TestGame Game { get; }

    protected VyrActorEntity Hero { get; }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Steps back from a look point 1.4 above the origin: pitch 0, yaw 0 and distance 3.5 give (0,
    /// 1.4, -3.5).
    /// </summary>
    protected static Vector3 Orbit(float pitch, float yaw, float distance) =>
        new Vector3(0, 1.4f, 0) - Quaternion.Euler(pitch, yaw, 0) * Vector3.Forward * distance;

    protected void Enter(string level)
    {
        VyrRoot.Scene.LoadScene(level, null);
        Game.StepUntilLoaded();
    }

    protected VyrActorEntity AddActor(Vector3 position)
    {
        var actor = VyrRoot.Scene.AddActor("Body.prefab");
        actor.Position = position;
        actor.Load();
        Game.StepUntilLoaded();
        return actor;
    }
}
