/*
 * Checks what bends a puppet after its clips have posed it: looking at a target, aim and two-bone
 * constraints, hands bound to a handle, root motion and the CCD solver. Cases place plain marker
 * objects as targets, step the game and read bone directions or positions. LookingAt and Pin do
 * the setup that several cases share. The puppet's idle clip turns the spine so that its up axis
 * points forward, which is why directions are read from a bone's up.
 */
namespace VyrEngine.Tests;

public sealed class PosingTests : PuppetTests
{
    /// <summary>
    /// A target at 30 degrees is met by the head alone. At 70 the body takes about 20 and the head
    /// lands between 45 and 71. At 170 both stay at 0 and the actor reports that it faces nothing.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 30)]
    [InlineData(-30, 0, -30)]
    [InlineData(70, 20, null)]
    [InlineData(-70, -20, null)]
    [InlineData(170, 0, 0)]
    public void An_idle_actor_looks_at_a_target_with_its_head_first_and_gives_up_on_one_behind_it(int bearing, int body, int? head)
    {
        var actor = LookingAt(bearing, out _);

        Assert.Equal(body, Bearing(actor, "Spine"), 2f);
        // A null head angle marks the cases where the head's share is checked as a range;
        // multiplying by the sign lets left and right use the same bounds.
        if (head is { } expected) Assert.Equal(expected, Bearing(actor, "Head"), 1f);
        else Assert.InRange(Bearing(actor, "Head") * Math.Sign(bearing), 45, 71);
        Assert.Equal(bearing < 120, actor.IsNowFaceTo());
    }

    [Fact]
    public void The_look_eases_back_out_of_range_and_ends_at_once_for_an_action()
    {
        var actor = LookingAt(30, out var target);
        // Scaling the position puts the target far beyond the maximum distance of 10. One frame
        // then takes the head from 30 to 24 degrees, not straight to 0.
        target.Position *= 10;
        game.Step();
        Assert.Equal(24, Bearing(actor, "Head"), 0.5f);

        // The target is back in range, so only the action can account for the head being at 0.
        target.Position /= 10;
        Play(actor, "attack");
        game.StepUntil(() => X(actor) == Attack);
        Assert.Equal(0, Bearing(actor, "Head"), 0.01f);
    }

    [Fact]
    public void An_actor_looks_into_any_camera_but_the_default_one()
    {
        var actor = LookingAt(30, out var lens);
        // Replaces the look at the marker. A maxDistance of 0 does not rule out a camera 4 units
        // away, as the second half shows.
        actor.HeadFaceToCamera("Head", "Eye", maxDistance: 0);
        game.Step();
        Assert.False(actor.IsNowFaceTo());

        // Puts a camera on the marker that the actor was looking at, so the direction is known to
        // be within reach.
        VyrRoot.VyrCamera.Camera = lens.SceneObject.AddComponent<Camera>();
        game.Step();
        Assert.True(actor.IsNowFaceTo());
    }

    [Fact]
    public void A_look_that_a_game_makes_and_appends_itself_turns_the_head_in_its_first_frame()
    {
        var actor = Spawn();
        game.StepSeconds(1);
        var direction = Quaternion.Euler(0, 30, 0) * Vector3.Forward;
        var target = Marker(actor.FindBone("Eye")!.Position + direction * 4);

        // Appended in its plain form, which tells the component nothing.
        var look = new VyrActorFaceTo();
        actor.AddComponent(look);
        look.SetupFaceTarget("Head", "Eye", target, 10);
        look.SetupBodyTarget("Spine");
        game.Step();
        Assert.True(look.isFacingTo);
    }

    [Fact]
    public void A_constraint_without_its_bones_is_logged_and_the_actor_plays_on()
    {
        var actor = Spawn();
        // The puppet has no bone called Tail, so null is passed on. The second call names a tip
        // but neither root nor middle. Both return null instead of throwing.
        Assert.Null(actor.CreateAimIKConstraint(new AimConstraintParams { ConstrainedBone = actor.FindBone("Tail")! }, 1));
        Assert.Null(actor.CreateTwoBoneIKConstraint(new TwoBoneConstraintParams { ConstrainedTipBone = actor.FindBone("RightHand")! }));
        Assert.All(game.TakeErrors(), error => Assert.Contains("lacks a bone", error));

        Play(actor, "attack");
        game.StepUntil(() => X(actor) == Attack);
    }

    [Fact]
    public void An_aim_fades_in_for_a_target_in_front_and_out_for_one_behind()
    {
        VyrActorEntity actor = Spawn(), ball = Spawn();
        var head = new AimConstraintParams
        {
            ConstrainedBone = actor.FindBone("Head")!,
            AimAxis = Vector3.Up,
            UpAxis = Vector3.Left,
            MinAngleLimit = -90,
            MaxAngleLimit = 90,
        };
        actor.CreateAimIKConstraint(head, 1);
        // Creating a second constraint for the same bone is logged, yet it returns one that works
        // and is used from here on.
        var aim = actor.CreateAimIKConstraint(head, 2)!;
        Assert.Contains("create repeated!", Assert.Single(game.TakeErrors()));

        ball.Position = new Vector3(3, 1.5f, 3);
        // The ball has no such bone, so the call reports failure.
        Assert.False(actor.SetAimTarget("Head", ball, "Tail"));
        Assert.True(actor.SetAimTarget("Head", ball, ""));
        game.StepSeconds(0.25f);
        // Half weight after 0.25 s means that the fade takes 0.5 s, so the next half second
        // completes it.
        Assert.Equal(0.5f, aim.RigLayer.Rig!.Weight, 2);
        game.StepSeconds(0.5f);
        Assert.Equal(45, Bearing(actor, "Head"), 0.1f);

        // From the head this lies at about 108 degrees, outside the limit of 90. The weight fades
        // away but the layer stays active until the target is cleared and a step has passed.
        ball.Position = new Vector3(3, 1.5f, -1);
        game.StepSeconds(0.6f);
        Assert.Equal((0, true), (MathF.Round(Bearing(actor, "Head")), aim.RigLayer.Active));
        actor.ClearAimTarget("Head");
        game.Step();
        Assert.False(aim.RigLayer.Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hand_pins_to_a_handle_and_lets_go(bool byConstraint)
    {
        var actor = Spawn();
        var hand = actor.FindBone("RightHand")!;
        var hanging = hand.Position;
        // About 0.61 from the shoulder, while the arm reaches about 0.81, so the hand can get
        // there exactly.
        var handle = Marker(new Vector3(0.3f, 1.3f, 0.6f));
        if (byConstraint) Pin(actor, handle);
        else actor.BindingHandsIK(null, handle);
        game.StepSeconds(0.3f);
        Near.Equal(handle.Position, hand.Position, 0.01f);

        if (byConstraint) actor.ReleaseTwoBoneFixed("RightHand");
        else actor.RemoveBoundHandsIK();
        game.StepSeconds(0.3f);
        Near.Equal(hanging, hand.Position, 0.01f);
    }

    [Fact]
    public void Root_motion_waits_at_an_obstacle_and_ends_for_good_at_the_edge_of_the_ground()
    {
        World.LoadScene("Yard", "YardNav");
        game.StepUntilLoaded();
        var wall = Marker(new Vector3(0, 0.5f, 3)).SceneObject;
        wall.Layer = Layers.Obstacle;
        wall.AddComponent<BoxCollider>();
        var actor = Spawn();
        actor.SetAnimatorMoveControl(true);
        Play(actor, "stride");

        // Stride covers 2 units a second and would reach 6 in this time; the wall at 3 holds the
        // actor at 1.5.
        game.StepSeconds(3);
        Assert.Equal(1.5f, actor.Position.Z, 0.05f);

        // With the wall gone, 4 s would carry the actor to 9.5, but the ground ends at 6.
        wall.SetActive(false);
        game.StepSeconds(4);
        var edge = actor.Position;
        Assert.InRange(edge.Z, 5, 6);

        // Turned round, it has free ground ahead, so standing still shows that the motion does not
        // resume.
        actor.Rotation = Quaternion.Euler(0, 180, 0);
        game.StepSeconds(1);
        Assert.Equal(edge, actor.Position);
    }

    [Fact]
    public void A_steady_frame_of_a_fully_animated_actor_allocates_nothing()
    {
        var actor = LookingAt(70, out var target);
        Pin(actor, target);
        // Long enough for the one-off work that follows a load.
        game.StepSeconds(5);
        actor.PlayAnimByPlayable("wave", 0.1f, 0.1f, layer: 0);
        // Passes the 0.1 s fade-in and stays well short of the wave's end at 2 s, so neither falls
        // into the measurement.
        game.StepSeconds(0.5f);

        Assert.Equal(0, game.BytesAllocatedOver(20));
    }

    [Fact]
    public void The_solver_turns_a_chain_to_its_target_and_solves_nothing_after_an_invalid_chain()
    {
        var root = Marker(Vector3.Zero);
        Transform neck = Marker(Vector3.Zero), head = Marker(Vector3.Up), target = Marker(new Vector3(5, 2, 3));
        neck.SetParent(root);
        head.SetParent(neck);
        var solver = root.SceneObject.AddComponent<VyrCCDFaceToComp>();
        (solver.BeginBone, solver.EndBone, solver.TargetObj, solver.LearnRate) = (neck, head, target.SceneObject, 200);
        solver.BeginSolve();
        game.StepSeconds(2);
        Assert.InRange(Vector3.Angle(head.Up, target.Position - head.Position), 0, 12);

        var solved = head.Rotation;
        (solver.BeginBone, solver.EndBone, target.Position) = (head, neck, new Vector3(-5, 2, 0));
        solver.BeginSolve();
        game.Step(10);
        Assert.Equal(solved, head.Rotation);
        Assert.Single(game.TakeErrors());
    }

    private static Transform Marker(Vector3 position) => new SceneObject("Spot") { Transform = { Position = position } }.Transform;

    /// <summary>
    /// Gives the yaw in degrees, with 0 forward and positive to the right. Flattening drops any
    /// tilt of the bone.
    /// </summary>
    private static float Bearing(Entity actor, string bone) =>
        Vector3.SignedAngle(Vector3.Forward, actor.FindBone(bone)!.Up.Flat, Vector3.Up);

    /// <summary>
    /// The constraint is created first, because the two later calls find it by the name of its tip
    /// bone.
    /// </summary>
    private static void Pin(VyrActorEntity actor, Transform handle)
    {
        actor.CreateTwoBoneIKConstraint(new TwoBoneConstraintParams
        {
            ConstrainedRootBone = actor.FindBone("Arm")!,
            ConstrainedMidBone = actor.FindBone("Forearm")!,
            ConstrainedTipBone = actor.FindBone("RightHand")!,
            HintWeight = 1,
            TargetPositionWeight = 1,
        });
        actor.SetTwoBoneFixedCtrl("RightHand", handle.SceneObject);
        actor.TriggerTwoBoneFixed("RightHand", speed: 4);
    }

    /// <summary>
    /// Puts the target 4 units from the eye at the given bearing, facing back at it, and waits 2 s
    /// so that the look has settled before anything is read.
    /// </summary>
    private VyrActorEntity LookingAt(float bearing, out Transform target)
    {
        var actor = Spawn();
        var direction = Quaternion.Euler(0, bearing, 0) * Vector3.Forward;
        target = Marker(actor.FindBone("Eye")!.Position + direction * 4);
        target.Forward = -direction;
        actor.HeadFaceToTarget("Head", "Eye", target, maxDistance: 10);
        actor.HeadBodyToTarget("Spine");
        game.StepSeconds(2);
        return actor;
    }
}
