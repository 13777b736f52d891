/*
 * Checks how a CameraBrain picks among virtual cameras, blends between them and moves the real
 * camera. The constructor sets up a host with frames of 0.05 seconds, a camera with its brain, a
 * hero to follow and a log of activations written as "previous>current". Tests create cameras with
 * Shot or FreeLook, step the host and read the result, often from CameraX alone, because shots
 * differ mainly in their x position. Expected values come from the blend, damping and orbit
 * arithmetic and hold only for the exact times stepped.
 */
namespace Vyr.Host.Tests;

public sealed class VirtualCameraTests : IDisposable
{
    private readonly TestHost host = new() { FrameSeconds = 0.05f };
    private readonly Camera camera;
    private readonly CameraBrain brain;
    private readonly Transform hero;
    private readonly List<string> events = [];

    public VirtualCameraTests()
    {
        hero = new SceneObject("hero").Transform;
        camera = new SceneObject("camera").AddComponent<Camera>();
        brain = camera.SceneObject.AddComponent<CameraBrain>();
        brain.DefaultBlendSeconds = 1;
        brain.CameraActivated.AddListener((current, previous) => events.Add($"{previous?.Name}>{current.Name}"));
    }

    private float CameraX => camera.Transform.Position.X;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_highest_priority_shows_and_a_tie_goes_to_the_latest()
    {
        // Zero seconds turns each switch into a cut, so one frame is enough to see it.
        brain.DefaultBlendSeconds = 0;
        var a = Shot("a", 1);
        var b = Shot("b", 2);
        // Each pass steps before it changes something, so a change shows in the next pass. The
        // first step activates b, the later of two equal priorities; the last change takes effect
        // in the step after the loop.
        foreach (var change in new Action[] { a.MoveToTop, () => b.Priority = 11, () => b.Enabled = false, () => HostObject.DestroyNow(a) })
        {
            host.Step();
            change();
        }

        // With no virtual camera left the brain must leave the camera where it is, and no event is
        // raised for the loss.
        camera.Transform.Position = new Vector3(7, 0, 0);
        host.Step();

        Assert.Equal([">b", "b>a", "a>b", "b>a"], events);
        Assert.Null(brain.ActiveCamera);
        Assert.Equal(7, CameraX);
    }

    [Fact]
    public void A_blend_eases_place_turn_and_lens_over_the_time_read_at_its_start()
    {
        var a = Shot("a", 0);
        host.Step();
        var b = Shot("b", 64);
        (b.Transform.EulerAngles, b.FieldOfView) = (new Vector3(0, 64, 0), 124);
        // This runs as the blend to b begins; the blend must still last the one second read at its
        // start.
        brain.CameraActivated.AddListener((_, _) => brain.DefaultBlendSeconds = 9);

        // A quarter of the way, easing by 3t² - 2t³ gives 0.15625. Times 64 that is 10, which is
        // added to x = 0, a turn of 0 and a lens of 60.
        host.StepSeconds(0.25f);
        Assert.Equal(10, CameraX, 1e-3f);
        Assert.Equal(70, camera.FieldOfView, 1e-3f);
        Near.Equal(Quaternion.Euler(0, 10, 0), camera.Transform.Rotation);
        Assert.True(brain.IsBlending && brain.IsLive(a) && brain.IsLive(b));

        host.StepSeconds(0.75f);
        Assert.Equal(64, CameraX);
        Assert.False(brain.IsBlending || brain.IsLive(a));
    }

    [Fact]
    public void A_switch_in_mid_blend_goes_on_from_the_blended_pose_with_the_blend_of_its_pair()
    {
        brain.CustomBlends = new BlendTable
        {
            Entries = [new() { To = "c" }, new() { From = "b", To = "c", Seconds = 2, Style = BlendStyle.Linear }],
        };
        Shot("a", 0);
        host.Step();
        Shot("b", 10);
        host.StepSeconds(0.5f);
        Shot("c", 30);

        // With time stopped the switch to c begins without progress, so the camera must stay at 5,
        // halfway from a to b.
        HostTime.Scale = 0;
        host.Step();
        Assert.Equal(5, CameraX, 1e-3f);

        HostTime.Scale = 1;
        // The blend from a to b runs on beneath the new one and reaches 10; halfway from there to
        // 30 is 20. A source frozen at 5 would give 17.5.
        host.StepSeconds(1);
        Assert.Equal(20, CameraX, 1e-3f);
    }

    [Fact]
    public void A_camera_follows_with_damping_and_frames_the_weighted_centre_of_a_group()
    {
        var group = new SceneObject().AddComponent<TargetGroup>();
        var rival = new SceneObject().Transform;
        rival.Position = new Vector3(40, 0, 0);
        group.Add(hero, weight: 3);
        group.Add(rival, weight: 1, radius: 10);
        var shot = Shot("a", 0);
        (shot.Follow, shot.Follower) = (hero, new Follower { Offset = new Vector3(0, 0, -40), Damping = Vector3.One });
        (shot.LookAt, shot.Composer) = (group.Transform, new Composer());
        // The first frame places the camera without damping at z = -40. The group's centre is (3 *
        // 0 + 1 * 40) / 4 = 10, hence the direction (10, 0, 40).
        host.Step();
        Near.Equal(new Vector3(10, 0, 40).Normalized, camera.Transform.Forward);

        HostObject.DestroyNow(rival);
        hero.Position = new Vector3(10, 0, 0);
        // A damping of 1 leaves a hundredth of the distance after one second, so a tenth after
        // half a second: 9 of 10 covered.
        host.StepSeconds(0.5f);
        Assert.Equal(9, CameraX, 1e-3f);

        (shot.Composer.FitsGroup, group.Members[0].Radius) = (true, 40 / MathF.Sqrt(2));
        host.StepSeconds(3);
        Assert.Equal(90, camera.FieldOfView, 0.01f);
    }

    [Theory]
    [InlineData(0, 0.5f, 0, 3, -6)]
    [InlineData(90, 1, -3, 6, 0)]
    [InlineData(540, -2, 0, 0.5f, 4)]
    [InlineData(float.NaN, 0.75f, 0, 4.4375f, -5.125f)]
    public void Free_look_orbits_over_its_rigs_and_keeps_the_target_centred(float heading, float height, float x, float y, float z)
    {
        var orbit = FreeLook();
        // Wide dead zones would let the target sit off centre; moving the axes must still carry
        // the aim along.
        foreach (var rig in orbit.GetRigs()) rig.Composer!.DeadZoneHeight = rig.Composer.DeadZoneWidth = 0.5f;
        host.Step();

        (orbit.HorizontalAxis.Value, orbit.VerticalAxis.Value) = (heading, height);
        host.Step();

        Near.Equal(new Vector3(x, y, z), camera.Transform.Position);
        Near.Equal(-new Vector3(x, y, z).Normalized, camera.Transform.Forward);
    }

    [Theory]
    [InlineData(0.3f, 0.5f + 0.3f / 12)]
    [InlineData(3, 0.6f)]
    public void A_target_moves_freely_up_to_the_edge_of_the_dead_zone(float rise, float viewportY)
    {
        var orbit = FreeLook();
        (orbit.FieldOfView, orbit.MiddleRig.Height, orbit.MiddleRig.Composer!.DeadZoneHeight) = (90, 0, 0.2f);
        orbit.LookAt = new SceneObject().Transform;
        host.Step();

        // Only the aim target moves, so the orbit stays 6 away, where a 90 degree lens sees 12
        // units of height. A rise of 0.3 shifts the view by 0.3 / 12; a rise of 3 would reach
        // 0.75, so the camera turns until the target is at the edge, 0.5 + 0.2 / 2.
        orbit.LookAt.Position = new Vector3(0, rise, 0);
        host.Step(3);

        Assert.Equal(viewportY, camera.WorldToViewportPoint(orbit.LookAt.Position).Y, 1e-4f);
    }

    [Fact]
    public void Free_look_aims_without_a_follow_target_and_starts_its_orbit_at_one_that_comes_later()
    {
        var orbit = FreeLook();
        (orbit.Follow, orbit.LookAt, orbit.FollowDamping) = (null, hero, Vector3.One);
        (hero.Position, orbit.MiddleRig.Composer!.DeadZoneHeight) = (new Vector3(500, 0, 0), 0.5f);
        host.Step(2);
        Near.Equal(Vector3.Right, camera.Transform.Forward);

        // Despite the damping, the first frame with a target must jump the 500 units rather than
        // trail behind.
        orbit.Follow = hero;
        host.Step();
        Near.Equal(new Vector3(500, 3, -6), camera.Transform.Position);
        Near.Equal(new Vector3(0, -3, 6).Normalized, camera.Transform.Forward);
    }

    [Fact]
    public void Free_look_swings_behind_its_target_after_a_wait_that_can_be_cancelled()
    {
        var orbit = FreeLook();
        (orbit.HeadingRecentering.Enabled, orbit.HorizontalAxis.Value, hero.EulerAngles) = (true, 170, new Vector3(0, 190, 0));
        host.StepSeconds(0.9f);
        // Together the two waits last 1.8 seconds, yet the heading has not moved, because
        // cancelling starts the wait again.
        orbit.HeadingRecentering.Cancel();
        host.StepSeconds(0.9f);
        Assert.Equal(170, orbit.HorizontalAxis.Value);

        host.StepSeconds(2.1f);
        // The hero's 190 degrees equal -170, so the short way from 170 is 20 degrees across the
        // wrap. A hundredth of it, 0.2, is still to go.
        Assert.Equal(-170.2f, orbit.HorizontalAxis.Value, 0.03f);
    }

    [Theory]
    [InlineData(1, 3, 8)]
    [InlineData(1.5f, -0.5f, 2)]
    [InlineData(float.NaN, float.NaN, 2)]
    [InlineData(float.NegativeInfinity, float.PositiveInfinity, 10)]
    public void A_mixing_camera_shows_the_weighted_mean_of_its_children(float first, float second, float x)
    {
        var mixer = new SceneObject("mixer").AddComponent<MixingCamera>();
        Shot("a", 2, mixer);
        var b = Shot("b", 10, mixer);
        // Weights 1 and 3 give (2 + 3 * 10) / 4 = 8. Negative and NaN weights count as zero, the
        // first child shows when no weight is left, and an infinite one must not turn the mean
        // into NaN.
        mixer.SetWeight(0, first);
        mixer.SetWeight(1, second);

        host.Step();

        Assert.Equal(x, CameraX, 1e-4f);
        Assert.Equal([">mixer"], events);
        Assert.Equal(second > 0, brain.IsLive(b));
    }

    [Fact]
    public void A_blend_list_holds_blends_and_starts_over_when_activated_again()
    {
        var list = new SceneObject("list").AddComponent<BlendListCamera>();
        list.Shots.Add(new() { Camera = Shot("a", 2, list), HoldSeconds = 1 });
        list.Shots.Add(new() { Camera = Shot("b", 10, list), BlendSeconds = 2 });

        // One second of holding and one of the two blend seconds lead to the midpoint of 2 and 10.
        // The list does this blend itself, so the brain reports none.
        host.StepSeconds(2);
        Assert.Equal(6, CameraX, 1e-3f);
        Assert.True(list.IsBlending && !brain.IsBlending && brain.IsLive(list.Shots[0].Camera));

        host.StepSeconds(5);
        Assert.Equal(10, CameraX);

        // Off and on again within one frame must still restart the list at its first shot.
        list.SceneObject.SetActive(false);
        list.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(2, CameraX);
    }

    [Theory]
    [InlineData(CameraTiming.LateUpdate, 2)]
    [InlineData(CameraTiming.FixedStep, 2)]
    [InlineData(CameraTiming.Manual, 1)]
    public void Listeners_hear_of_the_moved_camera_once_a_frame(CameraTiming timing, int calls)
    {
        brain.Timing = timing;
        Shot("a", 3);
        List<float> seen = [];
        CameraBrain.CameraUpdated += updated => seen.Add(updated.OutputCamera!.Transform.Position.X);

        host.Step(2);
        // Only manual timing gets its call from here; in the other modes the two frames have
        // already made theirs.
        brain.UpdateNow();

        Assert.Equal(Enumerable.Repeat(3f, calls), seen);
    }

    [Fact]
    public void A_blend_under_a_storyboard_allocates_nothing()
    {
        // At 100 seconds the blend is still running throughout the measured frames.
        brain.DefaultBlendSeconds = 100;
        FreeLook();
        host.Step();
        var mixer = new SceneObject().AddComponent<MixingCamera>();
        Shot("a", 2, mixer).SceneObject.AddComponent<Storyboard>();

        Assert.Equal(0, host.BytesAllocatedOver(20));
    }

    private static VirtualCamera Shot(string name, float x, CompositeCamera? parent = null)
    {
        var shot = new SceneObject(name);
        shot.Transform.Position = new Vector3(x, 0, 0);
        if (parent != null) shot.Transform.Parent = parent.Transform;
        // The component is added last, so the camera starts out with its place and its composite
        // already set.
        return shot.AddComponent<VirtualCamera>();
    }

    private FreeLookCamera FreeLook()
    {
        var orbit = new SceneObject("orbit").AddComponent<FreeLookCamera>();
        orbit.Follow = hero;
        return orbit;
    }
}
