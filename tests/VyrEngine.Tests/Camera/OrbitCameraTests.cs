/*
 * Checks the orbit camera that follows the hero, set by pitch (Angle), yaw (Y) and distance
 * (Radius). Input, walls, ground, fights, timed moves and flights all act on these values, and the
 * camera is placed from them as the game steps. The tests change one influence at a time and
 * compare the position with Orbit, which works the same geometry out independently. Unless a test
 * says otherwise the view starts at 45, 45 and 8.
 */
namespace VyrEngine.Tests;

public sealed class OrbitCameraTests : CameraTestBase
{
    /// <summary>
    /// Passed in place of a number, it leaves the value concerned as it is.
    /// </summary>
    private const float Keep = VyrCameraControllerComponent.IGNORE_VALUE;

    [Fact]
    public void The_camera_follows_the_hero_and_reports_each_position_without_allocating()
    {
        var reported = Vector3.Zero;
        View.OnMainCameraPosChange = position => reported = position;
        Hero.Position = new Vector3(3, 0, 4);
        Game.Step();

        Near.Equal(Hero.Position + Orbit(45, 45, 8), View.Position);
        Near.Equal(Quaternion.Euler(45, 45, 0), View.Rotation);
        Near.Equal(View.Position, reported);
        Assert.Equal((View.Position, Hero.Position), (VyrRoot.Scene.CameraPosCurFrame, VyrRoot.Scene.CameraTargetPosCurFrame));

        // With ground below and a low pitch, the measured frames include the work of keeping clear
        // of it. Ten frames run first, so that one-time allocations are not counted.
        AddGround();
        View.Angle = -20;
        Game.Step(10);
        Assert.Equal(0, Game.BytesAllocatedOver(20));
    }

    /// <summary>
    /// The pitch limits are 89 and 310. From 199 the way to 89 is 110 and to 310 it is 111, so 89
    /// wins; from 200 it is the other way round. A written -360 becomes 360, not 0, and values that
    /// are not finite are ignored.
    /// </summary>
    [Theory]
    [InlineData(100, 89, 100)]
    [InlineData(199, 89, 199)]
    [InlineData(200, 310, 200)]
    [InlineData(-30, 330, 330)]
    [InlineData(370, 10, 10)]
    [InlineData(-360, 360, 360)]
    [InlineData(Keep, 45, 45)]
    [InlineData(float.NaN, 45, 45)]
    [InlineData(float.PositiveInfinity, 45, 45)]
    public void Angles_wrap_and_the_pitch_goes_to_its_nearer_limit(float written, float pitch, float yaw)
    {
        View.Angle = View.Y = written;

        Assert.Equal((pitch, yaw), (View.Angle, View.Y));
    }

    [Fact]
    public void A_drag_turns_once_and_a_pinch_zooms_in_every_frame()
    {
        View.OnSwipeStart(new Vector2(100, 100));
        View.Swipe(new Vector2(200, 150));
        // Three frames pass on one swipe, yet the drag counts once: 100 across turn the yaw by
        // 22.4 and 50 up lower the pitch by 11.2.
        Game.Step(3);
        View.OnSwipeEnd();
        Assert.Equal(67.4f, View.Y, 3);
        Assert.Equal(33.8f, View.Angle, 3);

        View.Pinch();
        View.PinchIn(10);
        Game.Step(2);
        // The pinch stays in force until it ends, so two frames add 0.1 each.
        Assert.Equal(8.2f, View.Radius, 3);

        View.Radius = 20;
        Game.Step();
        Assert.Equal(20, View.Radius);
        // The pinch is still going, so the recorded distance runs on past the limit of 20 that
        // holds the visible one.
        Assert.True(View.RecordRadius > 20);
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_and_it_eases_out_when_the_wall_is_gone()
    {
        View.SetCameraDefaultParam(Keep, Keep, 4, Keep, autoRevert: true);
        View.Angle = View.Y = 0;
        var wall = AddBox(Layers.CameraObstacle, new Vector3(0, 0, -4.5f), new Vector3(10, 10, 1));
        Game.Step(30);
        // The near face of the wall is at z = -4, and the camera stays half a unit in front of it.
        Near.Equal(Orbit(0, 0, 3.5f), View.Position);

        HostObject.DestroyNow(wall);
        Game.Step();
        Assert.Equal(3.8f, View.Radius, 3);
        Game.StepSeconds(3);
        Assert.Equal(8, View.Radius, 2);
    }

    [Fact]
    public void A_low_pitch_keeps_the_camera_above_the_ground()
    {
        AddGround();
        View.Angle = -15;
        Game.Step(5);

        // At pitch -15 and distance 8 the camera would be at 1.4 - 2.07, below the ground at
        // height 0, so it is held at 0.75.
        Assert.Equal(0.75f, View.Position.Y, 2);
    }

    [Fact]
    public void A_locked_pitch_holds_through_a_drag_until_0_frees_it()
    {
        View.SetCameraXLockAngle(30);
        View.OnSwipeStart(new Vector2(100, 100));
        View.Swipe(new Vector2(200, 150));
        Game.Step(2);
        Assert.Equal((30, 67.4f), (View.Angle, MathF.Round(View.Y, 3)));

        View.SetCameraXLockAngle(0);
        View.Swipe(new Vector2(200, 200));
        Game.Step();
        // The drag is measured from the last point, not from its start: 50 more take 11.2 off the
        // locked 30.
        Assert.Equal(18.8f, View.Angle, 3);
    }

    [Fact]
    public void The_fight_focus_swings_behind_the_hero_after_its_delay()
    {
        View.SetFightFocusConfig(true, fightDistance: 12, fightSpeed: 10, focusDelay: 1, minFocusDistance: 6);
        View.SetFightTarget(AddActor(new Vector3(-10, 0, 0)).Transform);
        View.EnterFightCameraSetting(true);
        // The delay starts with the fight setting, so after 0.9 of 1 s the yaw is untouched. The
        // enemy is towards -X, which makes 270 the yaw that has hero and enemy in one line.
        Game.StepSeconds(0.9f);
        Assert.Equal(45, View.Y);

        Game.StepSeconds(2);
        Near.Equal(Orbit(45, 270, 12), View.Position, 0.01f);
    }

    [Fact]
    public void A_smooth_move_holds_its_values_until_a_follow_move_takes_over_for_good()
    {
        View.SetCameraSmoothMove(-1, 350, 5, delay: 1, speed: 10);
        Game.StepSeconds(0.9f);
        // A move that is still waiting out its delay does not count as running.
        Assert.False(View.InSmoothMove());
        Game.StepSeconds(2);
        Near.Equal(Orbit(45, 350, 5), View.Position, 0.01f);

        Hero.Rotation = Quaternion.Euler(0, 90, 0);
        View.BeginCameraFollow(100, 10, Keep, 10, isFixedPos: true);
        Game.StepSeconds(2);
        // The yaw is the hero's 90 plus 10. The distance is the usual 8, not the 5 of the replaced
        // move, and the pitch of 100 lies beyond the limit that holds for a written Angle.
        Near.Equal(Orbit(100, 100, 8), View.Position, 0.01f);

        View.EndCameraFollow();
        Game.Step();
        Assert.False(View.InSmoothMove());
    }

    [Fact]
    public void Switching_the_control_off_drops_every_request_and_holds_the_camera()
    {
        var finished = new List<string>();
        (View.OnCameraPinchFinished, View.OnCameraSwipeFinished) = (() => finished.Add("pinch"), () => finished.Add("swipe"));
        View.SetCameraDefaultParam(Keep, Keep, 4, Keep, autoRevert: false);
        View.SetCameraSmoothMove(-1, 350, 5, delay: 0, speed: 10);
        Game.Step(2);
        Assert.True(View.InSmoothMove());

        View.EnableControl = false;
        var held = View.Position;
        View.Y = 100;
        Game.Step(3);
        // Both callbacks fire although no finger was down, so listeners must expect an end without
        // a start.
        Assert.Equal(["pinch", "swipe"], finished);
        Assert.Equal(held, View.Position);

        View.EnableControl = true;
        Game.StepSeconds(2);
        Assert.False(View.InSmoothMove());
        // The yaw written while control was off is kept and used now, whereas the move to 350 and
        // 5 is forgotten.
        Near.Equal(Orbit(45, 100, 8), View.Position, 0.01f);
    }

    [Fact]
    public void Landing_restores_the_limits_from_before_the_flight()
    {
        View.EnterFlyCamera(10, 40, 30, speedDis: 100);
        Game.Step();
        Assert.Equal(30, View.Radius);

        View.EnterFlyDownCamera(100);
        Game.Step();
        // A distance of 30 is above the usual limit of 20, so both the limit and the distance have
        // to come back.
        Assert.Equal((8, 20), (View.Radius, View.MaxRadius));
    }

    /// <summary>
    /// The lift is 1 at distance 1.5 and fades evenly to 0 at 5; halfway, at 3.25, it is 0.5 on top
    /// of 1.4.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.4f)]
    [InlineData(3.25f, 1.9f)]
    [InlineData(5, 1.4f)]
    public void A_close_view_lifts_the_look_point(float distance, float height)
    {
        View.SetCameraHoldFaceToHorizonParam(5, 1);
        View.Radius = distance;
        Game.Step();

        Assert.Equal(height, View.TargetHeight, 3);
    }

    [Fact]
    public void Equal_distance_limits_leave_the_camera_in_a_real_place()
    {
        // Equal limits leave a range of zero, and a share of it worked out by division would be
        // NaN and spoil the position.
        View.ChangeCameraLimit(5, 5, Keep, Keep);
        Game.Step();
        View.RevertToDefaultValue();
        Game.Step(3);

        Near.Equal(Orbit(45, 45, 5), View.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_endless_distance_never_becomes_the_one_to_return_to(bool byPinch)
    {
        if (byPinch)
        {
            View.Pinch();
            View.PinchIn(float.PositiveInfinity);
            Game.Step();
            View.PinchEnd();
        }
        else
        {
            View.SetCameraDefaultParam(Keep, Keep, Keep, float.PositiveInfinity, autoRevert: true);
        }

        View.Radius = 3;
        // The automatic return goes to the recorded distance, so an infinite one, had it been
        // stored, would show here.
        View.SetCameraDefaultParam(Keep, Keep, 100, Keep, autoRevert: true);
        Game.Step(3);
        Assert.Equal((8, 8), (View.RecordRadius, View.Radius));
    }

    [Fact]
    public void A_virtual_camera_is_driven_in_place_of_the_main_one()
    {
        var stand = new SceneObject("Stand").Transform;
        View.SetVirtualCamera(stand);
        View.Y = 180;
        Game.Step();

        Near.Equal(Orbit(45, 180, 8), stand.Position);
        // The main camera stays at its old yaw of 45 while the stand goes to 180.
        Near.Equal(Orbit(45, 45, 8), View.Position);
        Assert.Equal(60, View.Fov);
    }

    private static void AddGround() => AddBox(Layers.Terrain, new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    private static SceneObject AddBox(int layer, Vector3 center, Vector3 size)
    {
        // The collider is a unit box, so the scale gives its edge lengths, and the layer decides
        // whether the camera treats it as wall or ground.
        var box = new SceneObject { Layer = layer };
        (box.Transform.Position, box.Transform.LocalScale) = (center, size);
        box.AddComponent<BoxCollider>();
        return box;
    }
}
