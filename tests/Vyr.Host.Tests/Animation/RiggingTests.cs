/*
 * Checks how rig constraints, the animator's hand and look-at goals and spring bones change the
 * pose of a small test figure. Each case gets its own host and figure, sets goals or constraints,
 * steps some frames and compares the bones with a pose worked out by hand. Several cases step more
 * than one frame, so a turn that built up from frame to frame would miss the expected pose.
 * AddConstraint builds the rig for the constraint cases, and Reaches passes a hand goal to the
 * animator from its callback.
 */
using static Vyr.Host.Tests.Animation.Figure;

namespace Vyr.Host.Tests.Animation;

public sealed class RiggingTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Figure figure = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(BoneAxis.Z, 1, 180, 0, 90)]
    [InlineData(BoneAxis.NegativeZ, 1, 180, 0, -90)]
    [InlineData(BoneAxis.Z, 0.5f, 180, 0, 45)]
    [InlineData(BoneAxis.Z, 1, 60, 10, 70)]
    public void Aiming_obeys_its_settings_and_does_not_add_up(BoneAxis axis, float weight, float limit, float offset, float yaw)
    {
        // The ball lies along +X, a yaw of 90 from rest. A weight of 0.5 halves that to 45; a
        // limit of 60 cuts it to 60 before the offset of 10 is added, which gives 70.
        var aim = AddConstraint<AimConstraint>(weight, out var layer);
        (aim.Bone, aim.AimAxis, aim.Limits, aim.Offset) = (figure.Leg, axis, new Vector2(-limit, limit), new Vector3(0, offset, 0));
        aim.Sources.Add(new AimSource(Bone("ball", null, new Vector3(5, 0, 0)), 1));

        host.Step(5);
        Near.Equal(Quaternion.Euler(0, yaw, 0), figure.Leg.Rotation);

        // A layer that is switched off must leave no turn behind, so one frame brings the leg back
        // to rest.
        layer.Active = false;
        host.Step();
        Near.Equal(Quaternion.Identity, figure.Leg.Rotation);
    }

    [Fact]
    public void A_limb_bends_towards_its_hint_stretches_for_a_far_target_and_lets_go()
    {
        var limb = AddConstraint<TwoBoneConstraint>(1, out _);
        (limb.Root, limb.Mid, limb.Tip) = (figure.Arm, figure.Elbow, figure.Hand);
        (limb.Target, limb.Hint) = (Bone("handle", null, new Vector3(0, 0, 1.2f)), Bone("hint", null, Vector3.UnitY));
        limb.Target.EulerAngles = new Vector3(0, 0, 30);

        host.Step(2);
        Near.Equal(new Vector3(0, 0, 1.2f), figure.Hand.Position);
        // Both bones are 1 long. With the hand 1.2 away, the elbow lies 0.6 along the line and
        // sqrt(1 - 0.36) = 0.8 beside it, on the side of the hint.
        Near.Equal(new Vector3(0, 0.8f, 0.6f), figure.Elbow.Position);
        Near.Equal(limb.Target.Rotation, figure.Hand.Rotation);
        Assert.Equal(0, host.BytesAllocatedOver(10));

        limb.Target.Position = new Vector3(0, 9, 0);
        host.Step();
        // The target is 9 away and the arm 2 long, so the arm points straight at it.
        Near.Equal(new Vector3(0, 2, 0), figure.Hand.Position);

        HostObject.DestroyNow(limb.Target);
        host.Step();
        Near.Equal(new Vector3(2, 0, 0), figure.Hand.Position);
    }

    [Theory]
    [InlineData(1, 1, 0, 1)]
    [InlineData(1, 0.5f, 1, 0.5f)]
    [InlineData(float.NaN, 1, 2, 0)]
    public void A_hand_goal_bends_the_arm_by_its_weight(float goalY, float weight, float x, float y)
    {
        // The goal is blended with the unbent hand at (2, 0, 0), so half weight towards (0, 1, 0)
        // gives (1, 0.5, 0). A goal that is not a number leaves the arm alone.
        var reach = figure.Root.SceneObject.AddComponent<Reaches>();
        (reach.Goal, reach.Weight) = (new Vector3(0, goalY, 0), weight);

        host.Step(3);

        Near.Equal(new Vector3(x, y, 0), figure.Hand.Position);
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(0.5f, 1.4142f, 1.4142f)]
    [InlineData(1, 2, 0)]
    public void A_graph_output_is_laid_over_the_arm_that_a_hand_goal_has_turned(float outputWeight, float x, float y)
    {
        // The goal is out of reach, so the arm stands straight up with the hand at (0, 2, 0). The
        // clip turns it level; at half weight it is 45 degrees up, and 2 * cos 45 = 1.4142.
        var reach = figure.Root.SceneObject.AddComponent<Reaches>();
        (reach.Goal, reach.Weight) = (new Vector3(0, 3, 0), 1);
        var graph = new PlayableGraph("gesture");
        var output = graph.CreateOutput("gesture", figure.Animator);
        output.Source = new ClipPlayable(graph, new AnimationClip("level", KeyTrack.Rotation("arm", (0, Quaternion.Identity))));
        output.Weight = outputWeight;
        graph.Play();

        host.Step(3);

        Near.Equal(new Vector3(x, y, 0), figure.Hand.Position, 0.01f);
    }

    [Fact]
    public void A_look_at_goal_turns_the_head_by_its_weight_and_lets_go_again()
    {
        var head = Bone("Head", figure.Hips, Vector3.UnitY);
        figure.Animator.SetLookAtPosition(new Vector3(5, 1, 0));
        figure.Animator.SetLookAtWeight(0.5f);
        host.Step(3);
        // Half of the quarter turn from +Z to +X.
        Near.Equal(new Vector3(1, 0, 1).Normalized, head.Forward);

        figure.Animator.SetLookAtWeight(0);
        host.Step();
        Near.Equal(Vector3.Forward, head.Forward);
    }

    [Fact]
    public void Spring_bones_trail_behind_a_move_keep_their_length_and_settle()
    {
        figure.Arm.SceneObject.AddComponent<SpringBone>();
        host.Step();

        figure.Root.Position = new Vector3(0, 0, 0.5f);
        host.Step();
        // The root jumped by 0.5, and the hand may have followed by no more than half of that.
        Assert.InRange(figure.Hand.Position.Z, -0.1f, 0.25f);
        Assert.Equal(1, Vector3.Distance(figure.Elbow.Position, figure.Hand.Position), 1e-4f);

        host.StepSeconds(5);
        Near.Equal(new Vector3(2, 0, 0.5f), figure.Hand.Position);
    }

    /// <summary>
    /// Hangs a rig below the root and the constraint below the rig. The weight is set on the rig,
    /// not on the constraint, and the layer is handed out so that a test can switch it off.
    /// </summary>
    private T AddConstraint<T>(float rigWeight, out RigLayer layer) where T : RigConstraint, new()
    {
        var rig = Bone("rig", figure.Root, Vector3.Zero).SceneObject.AddComponent<Rig>();
        rig.Weight = rigWeight;
        figure.Root.SceneObject.AddComponent<RigBuilder>().Layers.Add(layer = new RigLayer(rig));
        return Bone("constraint", rig.Transform, Vector3.Zero).SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// Has to sit on the object that holds the Animator, since it looks for it there on each call.
    /// </summary>
    private sealed class Reaches : Behaviour, IInverseKinematicsHandler
    {
        public Vector3 Goal { get; set; }

        public float Weight { get; set; }

        public void OnInverseKinematics()
        {
            GetComponent<Animator>()!.SetIKPosition(IKGoal.RightHand, Goal);
            GetComponent<Animator>()!.SetIKPositionWeight(IKGoal.RightHand, Weight);
        }
    }
}
