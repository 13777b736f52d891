/*
 * Sends the hero through jumps, a rush, two climbs and a flight, and checks where each one ends.
 * Most moves go through Perform, which hands them a callback, takes a picture on the way and steps
 * until the callback has run. The hero, the list of reports and the helpers for camera and placing
 * are shared with the rest of the tour, so the hero must have been brought in first. The flight
 * starts wherever the wall climb left the hero.
 */
using VyrEngine;

namespace Village.Launcher;

internal sealed partial class MovementTour
{
    private const float Ceiling = 9;

    private void RunTheCourse()
    {
        LeapAndJump();
        RushAlongTheFence();
        ClimbThePole();
        ClimbTheWall();
        Fly();
    }

    /// <summary>Starts a move with its callback, pictures it on the way, and steps until it has ended.</summary>
    private void Perform(string picture, float secondsIn, Action<Action> start)
    {
        // Set from inside the move. A move that ends before the picture is fine too: the wait then
        // finds the flag set.
        bool hasEnded = false;
        start(() => hasEnded = true);
        StepSeconds(secondsIn);
        Shot(picture);
        StepUntil(() => hasEnded, picture);
    }

    private void LeapAndJump()
    {
        Put(hero, OnGround(-6, -17), angle: 90);
        Orbit(heading: 10, pitch: 12, distance: 9);
        hero.PlayAnimByAnimator(hero.GetTriggerHash("jump"));
        // Up at 8 against a pull of 16, the leap lasts 2 * 8 / 16 = 1 second and covers 5 * 1
        // metres, from x = -6 to -1. The picture at 0.5 seconds shows its peak, 2 metres up.
        Perform("leap", 0.5f, done => hero.MoveCurve(new Vector3(5, 8, 0), new Vector3(0, -16, 0), 3, done));
        CheckNear(OnGround(-1, -17), hero.Position, 0.3f);

        // The second jump starts in the callback of the first, and its own callback is the one
        // that ends the wait. The hero is not placed anew, so the pair runs from x = -1 to 3.
        Perform("second-jump", 0.9f, done => hero.StartJumpFree(1, 2, 0.6f, () => hero.StartJumpFree(1.5f, 2, 0.6f, done)));
        CheckNear(OnGround(3, -17), hero.Position, 0.6f);
    }

    private void RushAlongTheFence()
    {
        Put(hero, OnGround(-10, -18), angle: 290);
        Orbit(heading: 315, pitch: 38, distance: 9);
        // Called by hand to set the animator's walking speed for the rush; the stop callback below
        // sets it back to 0.
        hero.OnUserBeginMove!();
        hero.AddComponent<VyrEntityGhost>().Begin(totalTime: 0.8f, 0.1f, fadeoutTime: 0.6f, new Color(0.5f, 0.8f, 1, 0.7f), 0.1f, null);
        Perform("rush", 0.55f, done => CheckEqual(2, hero.StartSmoothRush(8, 8, hero.Orientation, 0.3f, 0.6f, 3, done).Count));
        hero.OnUserStopMove!();
        // Heading 290 leads to -x with a little +z. Unhindered, the hero would be at about z =
        // -15.8 on reaching x = -16, so a z below -16 shows that the fence turned the rush aside.
        Check(hero.Position is { X: < -16, Z: < -16 and > -17 }, $"the rush slid along the fence, to {hero.Position}");

        StepSeconds(1);
        Check(!Scenes.FindAll<GhostUpdateScript>().Any());
    }

    private void ClimbThePole()
    {
        const float Height = 4, Reach = 0.45f;
        var pole = Spawn(World.AddEntity("ClimbPole.prefab"), OnGround(-4, -17));
        // Behind the pole and facing it, at the same distance that the climb is told to keep.
        Put(hero, pole.Position + Vector3.Back * Reach, angle: 0);
        Orbit(heading: 20, pitch: 10, distance: 8);

        var climber = hero.AddComponent<VyrEntityClimbCylinder>();
        Perform("pole", 1.2f, done =>
        {
            climber.StartClimbCylinder(pole.Position, Reach, Height, speed: 1.5f, null, null, _ => done());
            climber.ClimbDir(20, 0);
        });
        CheckNear(Reach, (hero.Position - pole.Position).Flat.Length());
        // The climb ends beside the pole; this step puts the hero on top of it, and must come
        // before the climb is stopped.
        climber.ClimbCylinderTop();
        climber.StopClimbCylinder();
        CheckNear(pole.Position + Vector3.Up * Height, hero.Position);
        World.DelEntity(pole);
    }

    private void ClimbTheWall()
    {
        var wall = Spawn(World.AddEntity("ClimbWall.prefab"), OnGround(2, -14));
        Put(hero, wall.Position + new Vector3(-1, 0.6f, -1), angle: 0);
        Orbit(heading: 35, pitch: 10, distance: 9);

        var climber = hero.AddComponent<VyrEntityClimbTerrain>();
        Perform("wall", 1.2f, done =>
        {
            climber.StartCheckClimb(speed: 1.5f, 2, 3, 0.3f, null, _ => done(), null);
            climber.ClimbTerrainDir(20, 0);
        });
        climber.StopCheckClimb();
        CheckNear(GroundY + 5, hero.Position.Y, 0.1f);
        CheckNear(wall.Position.Z - 0.5f, hero.Position.Z);
        World.DelEntity(wall);
    }

    private void Fly()
    {
        hero.StartFootPrint(null);
        World.FliesOverNavigationGround = true;
        hero.SetFreeFlyParam(0.5f, Ceiling, 40, 40, 30, 5, 7, 9, 30, 4);
        // The route starts at the hero's own position, so that the flight begins without a leap.
        Vector3[] route = [hero.Position, new(7, 8, -10), new(4, 8, -4), new(-2, 6, -12), new(0, 6, -20)];
        List<int> tags = [];
        Orbit(heading: 0, pitch: 18, distance: 9);
        hero.FlyByBezierCurve(route, 4, [0, 1, 2, 3, 4], tags.Add);
        StepSeconds(1.5f);
        Shot("curve-flight");
        StepSeconds(2.6f);
        CheckNear(route[^1], hero.Position);
        // The tag of the starting point, 0, is not reported; the others must come once and in
        // order.
        CheckEqual("1 2 3 4", string.Join(' ', tags));

        // The stick flies the way that the camera looks, here upwards until the ceiling levels it.
        Orbit(heading: 0, pitch: -25, distance: 5);
        for (int push = 0; push < 8; push++)
        {
            hero.FreeFlyDir(0);
            StepSeconds(0.4f);
            // Checked after each push, since a climb past the ceiling that sank back later would
            // escape a single check at the end.
            Check(hero.Position.Y <= Ceiling);
        }

        hero.StopFreeFly();
        Orbit(heading: 30, pitch: 20, distance: 7);
        Shot("stick-flight");
        Check(hero.Position is { Y: > Ceiling - 1, Z: > -12 }, $"the flight went on under the ceiling, to {hero.Position}");
        Check(reports.Contains(EActorLuaCallback.OnUserFreeFlyTo) && reports.Contains(EActorLuaCallback.OnUserStopFreeFly));
    }
}
