/*
 * Walks the hero in and out of a transition area and checks that the rig keeps the last area
 * entered.
 */
namespace VyrEngine.Tests;

public sealed class TransitionAreaTests() : CameraTestBase(("Yard.scene", """
    { "objects": [
      { "name": "terrain" }, { "name": "Rig", "components": [{ "type": "CameraControl" }] },
      { "name": "Gate", "position": [9, 0, 0], "components": [{ "type": "CameraTransitionArea", "radius": 2 }] }
    ] }
    """))
{
    [Fact]
    public void The_areas_of_a_level_watch_the_hero_and_the_rig_remembers_the_last()
    {
        Enter("Yard");
        Enter("Cave");
        // Loading Yard a second time checks that the areas of the current load are the ones
        // watching the hero.
        Enter("Yard");
        VyrRoot.Scene.SetHero(Hero);
        var (gate, rig) = (Scenes.Find<CameraTransitionArea>()!, Scenes.Find<CameraControl>()!);

        // Gate is at x 9 with radius 2, so x 8 is inside and 0 is outside.
        foreach (var (x, inside, last) in new[] { (0, false, null), (8, true, gate), (0, false, gate) })
        {
            Hero.Position = Vector3.Right * x;
            Game.Step(2);
            Assert.Equal((inside, last), (gate.isInArea, rig.mCurArea));
        }
    }
}
