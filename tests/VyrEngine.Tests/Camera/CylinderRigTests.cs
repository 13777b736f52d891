/*
 * Checks a camera rig that stands on a cylinder around its target, given by an angle, a height Y
 * and a radius. Areas in the scene, scripted sequences, zoom, free rotation and the movement of
 * the target change that framing, and the rig eases towards the result frame by frame. The tests
 * set fields or feed input, step the host, and compare the eye with a position worked out by hand.
 * Frames last 0.05 s unless a test changes that.
 */
namespace VyrEngine.Tests;

public sealed class CylinderRigTests : IDisposable
{
    /// <summary>
    /// The rig takes its angle in radians, while the tests are written in degrees.
    /// </summary>
    private const float Degree = Maths.DegreesToRadians;

    private readonly TestHost host = new() { FrameSeconds = 0.05f };
    private readonly Transform target = new SceneObject("Target").Transform;
    private readonly CameraControlX rig = new SceneObject("Eye").AddComponent<Camera>().SceneObject.AddComponent<CameraControlX>();

    public CylinderRigTests() => rig.mLookAt = target;

    private Transform Eye => rig.Transform;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cut goes towards zero before the wrap: -10.9 becomes -10 and then 350, not 349. The
    /// default height and radius are both 5.
    /// </summary>
    [Theory]
    [InlineData(370.9f, 10)]
    [InlineData(-10.9f, 350)]
    [InlineData(59, 59)]
    public void The_angle_is_cut_to_whole_degrees(float given, float kept)
    {
        rig.angle = given * Degree;
        host.Step();

        Near.Equal(Quaternion.Euler(0, kept, 0) * new Vector3(0, 5, 5), Eye.Position);
        Near.Equal(-Eye.Position.Normalized, Eye.Forward);
    }

    [Fact]
    public void An_area_turns_the_camera_the_short_way_after_its_delay_and_only_the_last_one_reverts()
    {
        rig.angle = 10 * Degree;
        AddArea(new Vector3(20, 0, 0), radius: 9);
        var box = AddArea(new Vector3(22, 0, 0), radius: 2);
        (box.isSphere, box.Transform.LocalScale) = (false, new Vector3(2));
        host.Step();

        target.Position = new Vector3(20, 0, 0);
        // One frame to notice the area, 0.5 s of delay and half of the 1 s change: the radius is
        // halfway from 5 to 9. The angle goes from 10 through 0 towards -10, where the long way
        // would pass 180.
        host.StepSeconds(1.05f);
        Assert.Equal(7, rig.radius, 0.01f);
        Assert.Equal(0, rig.angle, 0.01f);

        // The sphere reaches to x = 22.5 and the box from 21 to 23. At 22 both hold the target and
        // the box, entered last, wins. At 22.9 the sphere is left without any change, and at 40
        // the box is left too, which brings back 5.
        Assert.Equal([2, 2, 5], ((float[])[22, 22.9f, 40]).Select(RadiusAt));
        CameraControlX.IsAcceptTransition = false;
        Assert.Equal(5, RadiusAt(20));

        float RadiusAt(float x)
        {
            target.Position = new Vector3(x, 0, 0);
            // Two seconds outlast the delay and the change together, so the settled radius is
            // read.
            host.StepSeconds(2);
            return MathF.Round(rig.radius, 2);
        }
    }

    [Fact]
    public void A_new_target_lands_in_the_nearest_area_even_from_outside()
    {
        AddArea(new Vector3(50, 0, 0), radius: 2);
        var near = AddArea(new Vector3(-30, 0, 0), radius: 9);
        (near.BeginTime, near.trsAngleValue, CameraControlX.IsAcceptTransition) = (0, 0, false);
        host.Step();

        target.Position = Vector3.Left;
        // The target at x = -1 is 29 from one area and 51 from the other, and inside neither. The
        // nearer framing is taken at once, although transitions are switched off, and that switch
        // stays as it was.
        rig.SetTarget(target, res: false);

        Near.Equal(new Vector3(-1, 3, 9), Eye.Position);
        Assert.Equal((false, true), (CameraControlX.IsAcceptTransition, rig.isSmooth));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_comes_back_and_restores_free_rotation(bool abandoned)
    {
        (rig.isFreeRotate, rig.Y, rig.angle, rig.offSet) = (true, 2, 90 * Degree, Vector3.Up);
        host.Step(2);
        rig.BeginCameraMove();
        // A repeated begin must not replace the saved state: free rotation is off during the
        // sequence, so saving again could bring back false.
        rig.BeginCameraMove();
        rig.AddCameraPosition(0, 1, 8, new Vector3(999, 0, 0), 0, 0.5f);
        rig.EndCameraMove(0.5f);
        host.StepSeconds(0.5f);
        // The eye stands at angle 0, height 1 and radius 8. The look offset does not move it, and
        // rig.offSet keeps its own value throughout.
        Near.Equal(new Vector3(0, 1, 8), Eye.Position);
        Assert.Equal((false, Vector3.Up), (rig.isFreeRotate, rig.offSet));

        if (abandoned)
        {
            rig.BreakSmooth();
            rig.resetCamera();
        }

        host.StepSeconds(1);
        // Angle 90, height 2 and the radius of 5 from before the sequence, reached by the return
        // leg or by the reset alike.
        Near.Equal(new Vector3(5, 2, 0), Eye.Position);
        Assert.True(rig.isFreeRotate);
    }

    [Fact]
    public void Zoom_and_free_rotation_keep_to_their_limits()
    {
        rig.EnterZoom(1.5f, 2);
        host.Step();
        Assert.Equal(1.38f, rig.ZoomOffset, 0.01f);
        host.StepSeconds(1.5f);
        Assert.Equal(0, rig.ZoomOffset);

        rig.isZoom = rig.isFreeRotate = true;
        InputFeed.Press(MouseButton.Right);
        for (int i = 0; i < 60; i++)
        {
            // Sixty frames of scrolling and dragging go far beyond both limits, so the asserts
            // read the limits themselves.
            InputFeed.Scroll(-1);
            InputFeed.MovePointer(new Vector2(0, 500));
            host.Step();
        }

        Assert.Equal(3, rig.ZoomOffset, 0.01f);
        // The height follows from the steepest allowed angle at radius 5: the tangent of -150
        // degrees is about 0.577, so Y stops near -8.66.
        Assert.Equal(-5 / MathF.Tan(-150 * Degree), rig.Y, 0.01f);
    }

    [Fact]
    public void Three_fingers_zoom_and_a_long_frame_may_step_past_the_goal()
    {
        rig.isZoom = true;
        for (int finger = 0; finger < 3; finger++) InputFeed.SetTouch(finger, new Vector2(100, 100));
        // Gives the rig a frame with the fingers at rest, so that the next one has a movement to
        // measure.
        host.Step();

        host.FrameSeconds = 0.25f;
        InputFeed.SetTouch(0, new Vector2(100, 90));
        host.Step();

        // The ease is not capped at its goal: a frame of 0.25 s goes one and a half times the way
        // from 0 to 1.
        Assert.Equal((1, 1.5f), (rig.ZoomTarget, rig.ZoomOffset));
    }

    [Fact]
    public void Two_quick_taps_in_one_direction_look_ahead_until_a_tap_breaks_the_pattern()
    {
        host.Step();
        (float Wait, float Heading, bool NoPath)[] taps = [(0, 0, false), (0.5f, 30, false), (2, 30, false), (0, 0, false), (0, 0, false),
            (0, 0, true), (0, 70, false)];

        // The taps run in order as the results are read, and each builds on the one before. The
        // second comes within 0.5 s and 30 degrees, so it counts. The third is 2 s late and clears
        // the pattern, which makes the fourth a new first tap and the fifth its partner. The sixth
        // has no path and breaks it again.
        Assert.Equal([false, true, false, false, true, false, false], taps.Select(tap =>
        {
            host.StepSeconds(tap.Wait);
            rig.JudgeSuperSmooth(Quaternion.Euler(0, tap.Heading, 0) * Vector3.Forward, tap.NoPath);
            return rig.isOverFixPosition;
        }));
    }

    [Fact]
    public void The_look_point_trails_a_short_run_and_leads_a_long_one()
    {
        target.Position = new Vector3(100, 0, 0);
        host.Step();

        // Fifteen frames cover 3 units and leave the look point behind the target; eighty more
        // bring it over 3 units ahead. A single frame backwards then ends the long run.
        Assert.True(Lead(0.2f, frames: 15) < 0);
        Assert.True(Lead(0.2f, frames: 80) > 3);
        Lead(-0.2f, frames: 1);
        Assert.False(rig.isRunFar);
        Assert.Equal(0, host.BytesAllocatedOver(20));

        float Lead(float step, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                target.Position += Vector3.Right * step;
                host.Step();
            }

            return rig.lookatPos.X - target.Position.X;
        }
    }

    [Fact]
    public void A_wall_of_the_area_stops_the_camera_at_its_own_height()
    {
        var wall = new SceneObject { Layer = Layers.CameraArea }.AddComponent<BoxCollider>().Transform;
        (wall.Position, wall.LocalScale, rig.isLockInArea) = (new Vector3(0, 0, 2), new Vector3(20, 20, 2), true);
        host.Step();

        // The wall fills z 1 to 3, so the eye moves from z 5 to the face at 3 and keeps its
        // height. The pitch of 45 still belongs to the place 5 up and 5 back.
        Near.Equal(new Vector3(0, 5, 3), Eye.Position);
        Near.Equal(Quaternion.Euler(45, 180, 0), Eye.Rotation);
    }

    [Fact]
    public void The_eases_arrive_and_values_that_are_not_finite_are_refused()
    {
        rig.Fov = 80;
        rig.Fov = 60.1f;
        rig.OffsetSmoothTo = Vector3.Right;
        rig.SetCameraParam(float.NaN, float.NaN, float.PositiveInfinity, new Vector3(float.NaN), 0, 1, 0);
        host.StepSeconds(0.45f);
        // The offset is about halfway after 0.45 s, so it eases and does not jump; the refused
        // values must not disturb it on the way.
        Near.Equal(Vector3.Right / 2, rig.offSet, 0.06f);

        host.StepSeconds(1);
        Assert.Equal(60, rig.Fov, 0.01f);
        Assert.Equal(Vector3.Right, rig.offSet);
        Near.Equal(new Vector3(0, 5, 5), Eye.Position);
        Assert.Empty(host.TakeErrors());
    }

    [Fact]
    public void A_cached_framing_that_is_not_finite_is_refused()
    {
        host.Step();
        rig.CacheValue(float.NaN, 1, float.PositiveInfinity);
        rig.CacheValueOffset(new Vector3(float.NaN));
        // The reset goes back to the cached framing, so a NaN accepted by the cache would reach
        // the eye here.
        rig.resetCamera();
        host.Step();

        Near.Equal(new Vector3(0, 5, 5), Eye.Position);
        Assert.Equal(Vector3.Zero, rig.offSet);
    }

    private static CameraTransitionAreaX AddArea(Vector3 position, float radius)
    {
        var area = new SceneObject().AddComponent<CameraTransitionAreaX>();
        area.Transform.Position = position;
        (area.size, area.trsRadiusValue, area.trsYValue, area.trsAngleValue) = (2.5f, radius, 3, 350 * Degree);
        (area.BeginTime, area.TimeLong) = (0.5f, 1);
        return area;
    }
}
