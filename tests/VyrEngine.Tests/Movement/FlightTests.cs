/*
 * Tests the actor's free flight: to a point, close to a target, by stick, straight up, along a
 * curve and while rushing. The constructor puts the actor at height 10 with one set of limits and
 * speeds, on which the numbers in the tests rest. A call starts or steers a flight and the stepped
 * frames of 1/16 second carry it out, so speed 8 covers 0.5 a frame. Events collects the reported
 * codes together with the tests' own callbacks.
 */
namespace VyrEngine.Tests;

public sealed class FlightTests : MovementTest
{
    public FlightTests()
    {
        // Point and stick flights need this on to move; tests switch it off to show which flights
        // do without it.
        World.FliesOverNavigationGround = true;
        (Actor.Position, Actor.RotateSmooth, Actor.RidingBindPoint) = (new Vector3(0, 10, 0), false, "Saddle");
        Actor.SetFreeFlyHeroAngle(20);
        Actor.SetFreeFlyParam(
            minFlyHeightOffset: 1, maxFlyHeight: 20.1f, maxFlyUpAngle: 30, maxFlyDownAngle: 60, enterFlyDownAngle: 40,
            normalSpeed: 8, flyDownSpeed: 12, rushSpeed: 16, enterFlyRiseAngle: 40, flyRiseSpeed: 4);
    }

    /// <summary>
    /// Rounded so that float error does not spoil the comparison with 20, the tilt while flying, or
    /// 0 after it.
    /// </summary>
    private float RiderPitch => MathF.Round(Actor.FindBone("Rider")!.LocalEulerAngles.X);

    /// <summary>
    /// Four units at 0.5 a frame take eight frames. Without a surface the actor stays where it is,
    /// yet the flight still ends and reports.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void A_point_flight_of_a_whole_number_of_steps_arrives_but_moves_only_over_a_surface(bool hasSurface, float z)
    {
        World.FliesOverNavigationGround = hasSurface;
        Actor.MoveByFreeFly(new Vector3(0, 10, 4), bRushFly: false, Note("reached"));

        Game.Step(9);
        AssertAt(0, 10, z);
        Assert.Equal(["code 12", "reached"], Events);
        // Without a surface the stick yields no target, only the zero vector.
        Assert.Equal(hasSurface, Actor.FreeFlyDir(0) != Vector3.Zero);
    }

    [Fact]
    public void A_steep_flight_takes_the_climbing_speed_a_limited_pitch_and_stays_under_the_ceiling()
    {
        Actor.MoveByFreeFly(new Vector3(0, 22, 9), bRushFly: false, null);
        // 12 up over 9 along is about 53 degrees, steeper than the 40 that selects the climbing
        // speed; the pitch shown is held to 30.
        Near.Equal(Quaternion.Euler(-30, 0, 0), Actor.Rotation);

        Game.Step(20);
        // At speed 4, 20 frames cover 5 of the 15 units: a third of 12 up and 9 along.
        AssertAt(0, 14, 3);
        Game.StepSeconds(3);
        // The height stops at the ceiling of 20.1 instead of the target's 22, while the level part
        // is completed.
        AssertAt(0, 20.1f, 9);
    }

    [Fact]
    public void A_close_in_flight_stops_at_its_distance()
    {
        Assert.True(Actor.FreeFlyClose(new Vector3(0, 4, 8), Note("reached"), 2));
        Game.StepSeconds(2);
        // The way is 10 long, 6 down and 8 along. This point is 7.5 along it, so the flight stops
        // 2.5 from the target rather than exactly 2.
        AssertAt(0, 5.5f, 6);
        Near.Equal(Quaternion.Identity, Actor.Rotation);

        // At 2.5 away the actor is already within 3, so the callback comes at once, without a
        // frame being stepped.
        Actor.FreeFlyClose(new Vector3(0, 4, 8), Note("there"), 3);
        Assert.Equal(["code 12", "code 10", "reached", "code 11", "code 11", "there"], Events);
    }

    /// <summary>
    /// The stick snaps to 45-degree sectors, with the half going up: 22.4 gives 0 and 22.5 gives
    /// 45. Camera pitch snaps to steps of 22.5, so 30 gives one step and 34 gives two (45). Flying
    /// backwards turns the pitch round, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData(22.4f, 0, 0, 0)]
    [InlineData(22.5f, 0, 45, 0)]
    [InlineData(-22.5f, 30, -45, 22.5f)]
    [InlineData(67.5f, 34, 90, 45)]
    [InlineData(180, 30, 180, -22.5f)]
    public void The_stick_and_the_cameras_pitch_are_taken_in_steps(float stick, float cameraPitch, float yaw, float pitch)
    {
        AimCamera(Vector3.Zero, cameraPitch, yaw: 0);

        // FreeFlyDir returns a target point, so the position is subtracted to get the direction.
        var way = Actor.FreeFlyDir(stick) - Actor.Position;

        Near.Equal(Quaternion.Euler(pitch, yaw, 0) * Vector3.Forward, way.Normalized);
        Assert.Equal(20, RiderPitch);
    }

    [Fact]
    public void A_held_stick_is_reported_again_only_after_a_rest_and_vertical_flight_outlasts_it()
    {
        AimCamera(Vector3.Zero, pitch: 0, yaw: 0);
        var target = Actor.FreeFlyDir(0);
        Game.Step(3);
        // 10 falls in the same sector as 0, so the target stays the same and no new report follows
        // after only three frames. Five frames later the same stick is reported again.
        Assert.Equal(target, Actor.FreeFlyDir(10));
        Assert.Equal(["code 12", "code 10"], Events);
        Game.Step(5);
        Actor.FreeFlyDir(10);
        Assert.Equal(3, Events.Count);

        Actor.FreeFlyVertical(bUp: true);
        Actor.StopFreeFlyDir();
        Game.StepSeconds(2);
        // Eight frames of 0.5 gave Z = 4. The climb goes on although the stick was released, and
        // ends just under the ceiling of 20.1.
        AssertAt(0, 20, 4);
        Assert.DoesNotContain("code 11", Events);

        Actor.FreeFlyVerticalStop();
        Assert.Equal(("code 11", 0), (Events[^1], RiderPitch));
    }

    [Fact]
    public void A_fly_up_and_a_curve_flight_need_no_surface()
    {
        World.FliesOverNavigationGround = false;
        Actor.FreeFlyUp(new Vector3(2, 10, 0), new Vector3(0, -10, 0), 1, Note("up"));
        Game.Step(16);
        // Start velocity (2, 10, 0) under acceleration (0, -10, 0) for one second: X = 2 and Y =
        // 10 + 10 - 5 = 15.
        AssertAt(2, 15, 0);

        Vector3[] points = [new(2, 15, 0), new(2, 18, 10), new(12, 18, 10), new(12, 30, 40)];
        Actor.FlyByBezierCurve(points, 2, [0, 1, 1, 2], tag => Events.Add($"tag {tag}"));
        Game.Step(16);
        Actor.PauseFlyByBezierCurve();
        Game.StepSeconds(2);
        // The repeated tag 1 is reported once and the starting tag 0 not at all. The two paused
        // seconds add nothing, and the rider stays tilted.
        Assert.Equal(["up", "tag 1"], Events);
        Assert.Equal(20, RiderPitch);

        Actor.ResumeFlyByBezierCurve();
        Game.Step(17);
        AssertAt(12, 30, 40);
        Assert.Equal(["up", "tag 1", "tag 2"], Events);
        Assert.Equal(0, RiderPitch);
    }

    [Fact]
    public void A_flight_begun_from_the_end_of_a_close_in_flight_runs_at_its_own_speed()
    {
        // The new flight starts inside the callback that ends the old one, so ending must not wipe
        // the state just set.
        Actor.FreeFlyClose(new Vector3(0, 10, 3), () => Actor.MoveByFreeFly(new Vector3(8, 10, 1), false, Note("reached")), 2);

        Game.StepUntil(() => Actor.Position.X > 0);
        Game.Step(3);
        // One frame until X leaves 0 and three more, at 0.5 each, make 2.
        AssertAt(2, 10, 1);
        Game.StepSeconds(1);
        AssertAt(8, 10, 1);
        Assert.Equal("reached", Events[^1]);
    }

    [Fact]
    public void Rushing_changes_the_speed_and_only_its_end_reports_the_target_again()
    {
        Actor.FreeFlyTo(new Vector3(0, 10, 15), 8);
        Actor.RushFreeFlyChanged(true);
        Game.Step(4);
        // Rush speed 16 is 1 a frame, so four frames give 4; back at 8, four more add only 2.
        AssertAt(0, 10, 4);

        Actor.RushFreeFlyChanged(false);
        Game.Step(4);
        AssertAt(0, 10, 6);
        Assert.Equal(["code 12", "code 12", "code 10"], Events);
    }

    [Fact]
    public void The_actors_ten_values_and_its_settings_reach_the_flier_each_in_its_place()
    {
        // Ten different values, so two parameters passed in the wrong order would show up.
        var settings = new FreeFlightSettings(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        var flier = Actor.GetComponent<VyrEntityFreeFlyTo>()!;

        Actor.SetFreeFlyParam(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        Assert.Equal(settings, flier.Settings);

        Actor.SetFreeFlyParam(settings with { RushSpeed = 80 });
        Assert.Equal(80, flier.Settings.RushSpeed);
    }
}
