/*
 * Tests climbing on a pole and on terrain walls. A start call hands over the dimensions, speeds
 * and callbacks; direction calls then set the way to go, and stepping the game carries it out.
 * Directions are angles as seen by the climber: 0 is up, 180 down and 90 to the right. The
 * callbacks write to Events, which shows when a climb begins, reaches an end or lets go.
 */
namespace VyrEngine.Tests;

public sealed class ClimbingTests : MovementTest
{
    [Fact]
    public void A_pole_is_circled_climbed_to_its_top_and_left_at_its_base()
    {
        var climb = Actor.AddComponent<VyrEntityClimbCylinder>();
        climb.StartClimbCylinder(Ground(0, 1), 1, 2, 2, null, _ => Events.Add("base"), _ => Events.Add("top"));

        climb.ClimbDir(90, 0);
        Game.Step(7);
        // An arc of length 1 on a radius of 1 is one radian around the pole's axis at (0, 1),
        // starting from (0, 0).
        AssertAt(MathF.Sin(1), 1, 1 - MathF.Cos(1));
        Near.Equal((Ground(0, 1) - Actor.Position).Normalized, Actor.Orientation);

        climb.ClimbDir(0, 0);
        Game.StepSeconds(2);
        Assert.InRange(Actor.Position.Y, 2.87f, 3);
        // The top callback repeats on each frame that the climber is held there: about half of the
        // 32 frames go on the climb, the rest on reports.
        Assert.InRange(Events.Count(text => text == "top"), 16, 18);

        climb.ClimbDir(180, 0);
        Game.StepSeconds(2);
        Assert.Single(Events, "base");
        // Reaching the base reports once and ends the climb.
        Assert.False(climb.Enable);
    }

    [Fact]
    public void A_climber_can_step_onto_the_top_turn_there_by_the_camera_and_climb_again()
    {
        var climb = Actor.AddComponent<VyrEntityClimbCylinder>();
        AimCamera(Vector3.Zero, pitch: 30, yaw: 10);
        foreach (float z in (float[])[1, 2])
        {
            // Going onto the top from within the callback puts the actor over the pole's axis. The
            // second pass starts from there, so a finished climb must leave the component ready
            // for another.
            climb.StartClimbCylinder(Ground(0, z), 1, 2, 2, null, null, _ => climb.ClimbCylinderTop());
            climb.ClimbDir(0, 0);
            Game.StepSeconds(2);
            AssertAt(0, 3, z);
        }

        AimCamera(Vector3.Zero, pitch: 30, yaw: 10);
        climb.ClimbTopMoveDir(-47, 0, null);
        // Camera yaw 10 plus -47 is -37, which comes out as the coarser step -30. The camera's
        // pitch has no influence.
        Near.Equal(Quaternion.Euler(0, -30, 0), Actor.Rotation);
    }

    [Fact]
    public void Only_a_climbing_wall_is_clung_to_and_it_is_let_go_near_the_ground()
    {
        var climb = Actor.AddComponent<VyrEntityClimbTerrain>();
        climb.StartCheckClimb(4, 2, 3, 2, _ => Events.Add("cling"), _ => Events.Add("let go"), null);
        (Actor.Position, Actor.Angle) = (new Vector3(9.5f, 4, 0), 90);
        Game.Step();
        // The actor faces what is ahead of it here, but that is no climbing wall, so nothing is
        // reported.
        Assert.Empty(Events);

        (Actor.Position, Actor.Angle) = (new Vector3(5, 5.1f, -10.5f), 180);
        climb.ClimbTerrainDir(90, 0);
        Game.Step(4);
        // Facing -Z, right is -X, so X falls from 5 to 4 while Z is drawn to the wall at -11.
        AssertAt(4, 5.1f, -11);

        climb.ClimbTerrainDir(180, 0);
        Game.Step(9);
        // Nine frames of 0.25 take the height from 5.1 to 2.85, where the wall is let go.
        AssertAt(4, 2.85f, -11);
        Assert.Equal(["cling", "let go"], Events);
    }

    [Fact]
    public void A_move_on_a_pole_takes_its_slant_from_the_climbers_side_of_it()
    {
        var climb = Actor.AddComponent<VyrEntityClimbCylinder>();
        climb.StartClimbCylinder(Ground(0, 1), 1, 4, 0, null, null, null);

        // Back points from the pole's axis to the climber, and is turned into a climb: eight
        // frames at speed 2 raise the actor by 1 and leave X and Z alone.
        climb.ClimbCylinderMove(Vector3.Back, 2);
        Game.Step(8);
        AssertAt(0, 2, 0);
    }

    [Fact]
    public void Sideways_on_a_wall_that_faces_along_x_runs_along_z()
    {
        var climb = Actor.AddComponent<VyrEntityClimbTerrain>();
        climb.StartCheckClimb(4, 2, 3, 2, _ => Events.Add("cling"), _ => Events.Add("let go"), null);
        (Actor.Position, Actor.Angle) = (new Vector3(2.5f, 5, -12), 90);

        climb.ClimbTerrainDir(90, 0);
        Game.Step(4);
        // Facing +X, right is -Z: Z goes from -12 to -13, and X settles on the wall at 3.
        AssertAt(3, 5, -13);
        Game.StepSeconds(1);
        Assert.Equal(["cling", "let go"], Events);
    }
}
