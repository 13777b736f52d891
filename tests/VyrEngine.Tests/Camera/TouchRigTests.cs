/*
 * Exercises a camera rig that orbits a target by pitch, yaw and distance, both under touch input
 * and in scripted moves. The constructor creates the rig, points it at the target and steps twice,
 * after which the rig has made its own touch controller and settled at pitch 8, yaw 10 and
 * distance 12. Tests then call the rig or the controller, step the host and compare Values with
 * numbers worked out by hand. Scripted moves take control from the player and have to give it
 * back.
 */
namespace VyrEngine.Tests;

public sealed class TouchRigTests : IDisposable
{
    /// <summary>
    /// Passed for an angle, a distance or the offset's x to leave that value as it is.
    /// </summary>
    private const float Keep = 9999;

    private static readonly Vector3 KeepOffset = new(Keep, 0, 0);

    /// <summary>
    /// A frame of 1/32 second is exact in binary, so 0.5 seconds is 16 whole frames and midpoints
    /// can be compared closely.
    /// </summary>
    private readonly TestHost host = new() { FrameSeconds = 1f / 32 };
    private readonly Transform target = new SceneObject("Target").Transform;
    private readonly CameraControl rig = new SceneObject("Eye").AddComponent<CameraControl>();
    private readonly VyrCameraController touch;

    public TouchRigTests()
    {
        rig.mLookAt = target;
        Eye.EulerAngles = new Vector3(0, 10, 0);
        host.Step(2);
        touch = rig.VyrCameraController!;
    }

    private Transform Eye => rig.Transform;

    /// <summary>
    /// Yaw is wrapped to the range around zero, so 350 reads as -10 whichever way the controller
    /// stores it.
    /// </summary>
    private Vector3 Values => new(touch.camXAngle, Maths.DeltaAngle(0, touch.y), touch.startingDistance);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_rig_sets_itself_up_and_swipes_turn_it_within_the_limits_of_the_stage()
    {
        Vector3 reported = default;
        rig.onPosChange = position => reported = position;
        Near.Equal(new Vector3(8, 10, 12), Values);

        touch.OnSwipeStart(Vector2.Zero);
        touch.Swipe(new Vector2(100, -1000));
        // This swipe must be ignored, since one NaN would spoil the angles for good.
        touch.Swipe(new Vector2(float.NaN));
        host.Step();

        // The swipe of 100 turned yaw from 10 to 20, and the pitch stopped at its limit of 75. The
        // focus height grows with distance: 1.4 + 0.6 × 10.5 / 18.5 is about 1.74, where 10.5 is
        // 12 less the shortest distance, 1.5.
        Near.Equal(Vector3.Up * (1.4f + 0.6f * 10.5f / 18.5f) - Quaternion.Euler(75, 20, 0) * Vector3.Forward * 12, reported);
        Assert.Equal(0, host.BytesAllocatedOver(20));
    }

    /// <summary>
    /// A pinch of 100 is worth 0.7. From 2, a pinch of -100 would give 1.3 and stops at 1.5. A
    /// camera already beyond the far limit stays at 25 instead of being pulled in, yet may still
    /// come closer, to 24.3.
    /// </summary>
    [Theory]
    [InlineData(12, 100, 12.7f)]
    [InlineData(2, -100, 1.5f)]
    [InlineData(25, 100, 25)]
    [InlineData(25, -100, 24.3f)]
    public void A_pinch_keeps_to_the_limits_but_pulls_no_camera_in(float from, float pinch, float to)
    {
        touch.curDis = from;
        touch.PinchIn(pinch);
        Assert.Equal(to, touch.curDis, 1e-4f);
    }

    [Fact]
    public void Settings_that_are_not_finite_leave_the_camera_where_it_is()
    {
        var before = Eye.Position;
        // One value that is not finite rejects the whole call: even the valid distance of 14 is
        // not taken over.
        touch.SetCameraParamEx(true, float.NaN, 20, 0, 4, true, 10, 15, defaultX: float.PositiveInfinity, defaultY: 90, defaultDis: 14);
        host.Step();
        Near.Equal(new Vector3(8, 10, 12), Values);
        Near.Equal(before, Eye.Position);

        touch.BeginCameraFollow(Keep, Keep, float.NaN);
        host.Step(3);
        Assert.True(Eye.Position.IsAllFinite);
        Assert.Equal(2, touch.followSpeed);
    }

    [Fact]
    public void The_controller_turns_to_a_heading_fights_and_stays_off_the_ground()
    {
        target.EulerAngles = new Vector3(0, 200, 0);
        touch.SetCameraParamEx(true, 1.5f, 20, 0, 4, true, 10, 15, defaultX: 20, defaultY: 90, defaultDis: 14);
        host.StepSeconds(3);
        // The heading is relative to the target: 200 + 90 = 290, which is -70.
        Assert.Equal(-70, touch.y, 0.1f);

        touch.EnterFightCameraSetting(true);
        host.StepSeconds(1);
        Assert.Equal(10, touch.curDis, 0.01f);
        touch.EnterFightCameraSetting(false);
        host.StepSeconds(1);
        Assert.Equal(14, touch.curDis, 0.01f);

        touch.camXAngle = -10;
        host.Step();
        // Looking up from below would sink the eye by about 2.4 under its focus at distance 14, so
        // its height is held at 1.
        Assert.Equal(1, Eye.Position.Y, 0.001f);

        // A distance range of zero width has to work without an error as well.
        touch.minDistance = touch.maxDistance = 2;
        host.Step(2);
        Assert.Equal(2, touch.curDis);
        Assert.Empty(host.TakeErrors());
    }

    [Fact]
    public void A_move_goes_holds_and_returns_and_then_gives_control_back()
    {
        rig.SetCameraParam(20, 350, 6, KeepOffset, 0, 1, 2, 0.5f);

        // The move takes 1 second, holds for 2 and returns in 0.5, so the checks fall at 0.5, 3
        // and 3.25 seconds. Yaw takes the short way from 10 to -10 and passes 0 at the midpoint.
        foreach (var (seconds, values) in new (float, Vector3)[] { (0.5f, new(14, 0, 9)), (2.5f, new(20, -10, 6)), (0.25f, new(14, 0, 9)) })
        {
            host.StepSeconds(seconds);
            Near.Equal(values, Values);
            Assert.False(touch.EnableControl);
        }

        host.StepSeconds(0.25f);
        Near.Equal(new Vector3(8, 10, 12), Values);
        Assert.True(touch.EnableControl);
    }

    [Fact]
    public void A_second_move_starts_its_own_clock_and_both_return_to_the_values_before_the_first()
    {
        rig.SetCameraParam(28, Keep, Keep, KeepOffset, 0, 1, -1, -1);
        host.StepSeconds(0.5f);
        rig.SetCameraParam(38, Keep, Keep, KeepOffset, 0, 1, -1, -1);
        host.StepSeconds(0.5f);
        // The first move had reached 18 when the second began. Halfway from 18 to 38 is 28, so the
        // second runs its own full second.
        Assert.Equal(28, touch.camXAngle, 0.01f);

        host.StepSeconds(9);
        Assert.Equal(CameraControl.State.Effective, rig.mState);
        // The negative times keep the move in effect until this call, which returns to the values
        // before the first move and not to 18.
        rig.RevertCameraParam(0);
        host.Step();
        Near.Equal(new Vector3(8, 10, 12), Values);
    }

    [Fact]
    public void A_move_of_no_length_waits_and_jumps_and_one_that_keeps_everything_ends_at_once()
    {
        // Placing the eye at the goal beforehand leaves no path to travel, but the duration of 1
        // second must still pass before the values change.
        Eye.Position = rig.GetCameraPosition(30, 0, 5, Vector3.Zero);
        rig.SetCameraParam(30, 0, 5, Vector3.Zero, 2, 1, -1, -1);
        host.StepSeconds(0.75f);
        Near.Equal(new Vector3(8, 10, 12), Values);
        host.StepSeconds(0.25f);
        Near.Equal(new Vector3(30, 0, 5), Values);

        rig.SetCameraParam(Keep, Keep, Keep, KeepOffset, 0, 1, 1, 1);
        Assert.Equal((CameraControl.State.None, true), (rig.mState, touch.EnableControl));
    }

    [Fact]
    public void Queued_moves_finish_even_when_a_clip_interrupts_them()
    {
        target.EulerAngles = new Vector3(0, 40, 0);
        rig.clip = host.LoadAsset<AnimationClip>(
            ("Rise.anim", """{ "tracks": [{ "channel": "position", "times": [0, 1], "values": [[0, 0, 0], [0, 8, 0]] }] }"""));
        rig.BeginCameraMove();
        rig.AddCameraPosition(20, 30, 6, Vector3.Zero, 0, 1);
        rig.AddCameraPosition(40, Keep, 4, Vector3.Zero, 0, 1);
        rig.EndCameraMove(1);
        host.StepSeconds(1.5f);
        // Halfway through the second move, pitch is between 20 and 40 and distance between 6 and
        // 4. Yaw is the target's 40 plus 30, and Keep carries it over.
        Near.Equal(new Vector3(30, 70, 5), Values);

        rig.PlayAnimation();
        // Starting the clip again at once must not leave a second temporary parent behind, as the
        // final check of parent and children shows.
        rig.PlayAnimation();
        host.StepSeconds(0.5f);
        Assert.Equal(4, Eye.LocalPosition.Y, 0.01f);
        Assert.Equal("TempCameraParent", Eye.Parent!.Name);

        host.StepSeconds(3);
        Near.Equal(new Vector3(8, 10, 12), Values);
        Assert.Equal((null, 0, true), (Eye.Parent, target.ChildCount, touch.EnableControl));
    }

    [Theory]
    [InlineData(true, 2, false, 2, 3.6f)]
    [InlineData(true, 2, true, 0, 12)]
    [InlineData(true, 4, false, 0, 12)]
    [InlineData(false, 2, false, 0, 12)]
    public void A_stage_applies_only_if_allowed_known_and_immediate(bool allowed, int stage, bool smooth, int kept, float distance)
    {
        touch.bLimit = allowed;
        touch.SetCameraToStage(stage, smooth);

        Assert.Equal((kept, distance), (touch.CurStage, touch.startingDistance));
        // The lookup from distance to stage must agree: 3.1 still belongs to stage 2 and 11.5 to
        // stage 0.
        Assert.Equal(kept, touch.GetStageByStartingDistance(distance - 0.5f));
    }

    [Fact]
    public void Following_eases_the_distance_and_a_hand_off_glides_back()
    {
        rig.BeginCameraFollow(30, 0, 6, 2);
        host.StepSeconds(0.5f);
        Assert.Equal(9, touch.startingDistance, 0.001f);
        host.StepSeconds(60);
        Near.Equal(new Vector3(30, 0, 6), Values, 0.1f);

        rig.EndCameraFollow();
        // Read before updates are switched off, because this is the place the eye must glide back
        // to from (9, 9, 9) over one second.
        var home = Eye.Position;
        rig.EnableUpdate(false, 0);
        Eye.Position = new Vector3(9, 9, 9);
        host.Step();
        rig.EnableUpdate(true, 0);
        host.StepSeconds(0.5f);
        Near.Equal(Vector3.Slerp(new Vector3(9, 9, 9), home, 0.5f), Eye.Position);
        host.StepSeconds(0.5f);
        Assert.True(touch.enableUpdate);
    }
}
