/*
 * Runs rigid bodies, joints and ragdolls through simulated frames and compares their motion with
 * values worked out by hand. Each test places its bodies, advances its own TestHost by Step or
 * StepSeconds, and then reads velocities and positions. Floating gives a lone body without
 * gravity, so that only the effect under test moves it; Ragdoll builds a tree of jointed bodies
 * for the tests at rest and in a pool.
 */
using static Vyr.Host.Tests.Props;

namespace Vyr.Host.Tests;

public sealed class RigidBodyTests : IDisposable
{
    /// <summary>
    /// A frame of 0.02 seconds makes each Step one physics step, which the expected speeds below
    /// rely on.
    /// </summary>
    private readonly TestHost host = new() { FrameSeconds = 0.02f };

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_body_falls_by_gravity_on_game_time()
    {
        var body = Place<RigidBody>(Vector3.Zero);
        // At half scale the 2 seconds stepped are 1 second of game time: speed 9.81 and a fall of
        // 9.81 / 2.
        HostTime.Scale = 0.5f;

        host.StepSeconds(2);

        Near.Equal(new Vector3(0, -9.81f, 0), body.Velocity);
        Near.Equal(new Vector3(0, -4.905f, 0), body.Position, 0.03f);
    }

    [Fact]
    public void Impulses_act_at_once_forces_for_one_step_and_drag_on_every_step()
    {
        var body = Floating(Vector3.Zero, mass: 4);
        body.AddImpulse(new Vector3(8, 0, 0));
        // An impulse that is not a number must be ignored, leaving 8 / 4 = 2 from the first.
        body.AddImpulse(new Vector3(float.NaN));
        Near.Equal(new Vector3(2, 0, 0), body.Velocity);

        // 200 / 4 * 0.02 adds a speed of 1 in the first step; if the force lasted for all five, it
        // would add 5.
        body.AddForce(new Vector3(0, 200, 0));
        host.Step(5);
        Near.Equal(new Vector3(2, 1, 0), body.Velocity);

        // Each step keeps 1 - 5 * 0.02 = 0.9 of the speed, so two keep 0.81.
        body.Drag = 5;
        host.Step(2);
        Near.Equal(new Vector3(2, 1, 0) * 0.81f, body.Velocity);
    }

    /// <summary>
    /// The blast fades by the plain distance, and lift lowers only the point it pushes from. At
    /// distance 3 of 5, 0.4 of the impulse 10 is left, a speed of 2 for mass 2; pushed from 4
    /// below, the direction is (0.6, 0.8), giving 1.2 and 1.6. Past the radius nothing happens.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1.2f, 1.6f)]
    [InlineData(1.5f, 0, 3.5f, 0)]
    [InlineData(6, 4, 0, 0)]
    public void A_blast_fades_to_its_radius_and_lifts(float distance, float lift, float speedX, float speedY)
    {
        var body = Floating(new Vector3(distance, 0, 0), mass: 2);

        body.AddExplosionImpulse(10, Vector3.Zero, 5, lift);

        Near.Equal(new Vector3(speedX, speedY, 0), body.Velocity);
    }

    /// <summary>
    /// A force of 100 on mass 1 for one step gives speed 2. Its arm of 500 would give a huge spin,
    /// held here to 7; each freeze removes its own part and leaves the other.
    /// </summary>
    [Theory]
    [InlineData(BodyConstraints.None, 2, -7)]
    [InlineData(BodyConstraints.FreezeRotation, 2, 0)]
    [InlineData(BodyConstraints.FreezePositionY, 0, -7)]
    [InlineData(BodyConstraints.FreezeAll, 0, 0)]
    public void A_push_far_from_the_body_spins_it_no_faster_than_the_cap(BodyConstraints constraints, float speed, float spin)
    {
        var body = Floating(new Vector3(500, 0, 0));
        body.Constraints = constraints;

        body.AddForceAt(new Vector3(0, 100, 0), Vector3.Zero);
        host.Step();

        Near.Equal(new Vector3(0, speed, 0), body.Velocity);
        Near.Equal(new Vector3(0, 0, spin), body.AngularVelocity);
    }

    [Fact]
    public void Stacked_boxes_sleep_until_their_floor_goes()
    {
        var floor = Place<BoxCollider>(new Vector3(0, -0.5f, 0));
        floor.Size = new Vector3(50, 1, 50);
        var lower = Place<BoxCollider>(new Vector3(0, 1, 0)).SceneObject.AddComponent<RigidBody>();
        // Here the body comes before its collider, the other way round from the lower box. The
        // collider sits 1 above the body, so resting on the lower box at height 1.5 it leaves the
        // body at 0.5.
        var upper = Place<RigidBody>(new Vector3(0.1f, 2, 0));
        upper.SceneObject.AddComponent<BoxCollider>().Center = Vector3.Up;

        host.StepSeconds(4);
        Assert.True(lower.IsSleeping && upper.IsSleeping);
        Near.Equal(new Vector3(0.1f, 0.5f, 0), upper.Position, 0.05f);

        // Losing the floor must wake both sleepers; a second of falling is about 4.9 units.
        floor.Enabled = false;
        host.StepSeconds(1);
        Assert.True(upper.Position.Y < -4);
    }

    [Fact]
    public void A_body_can_be_put_to_sleep_teleported_and_made_to_pass_through()
    {
        Terrain(10, (_, _) => 0);
        var body = Place<SphereCollider>(new Vector3(0, 3, 0)).SceneObject.AddComponent<RigidBody>();
        body.Sleep();
        host.StepSeconds(1);
        Assert.Equal(3, body.Position.Y);

        // Writing the transform must both move the sleeping body and wake it.
        body.Transform.Position = new Vector3(2, 40, 2);
        host.StepSeconds(5);
        Near.Equal(new Vector3(2, 0.5f, 2), body.Position, 0.05f);

        body.DetectCollisions = false;
        host.StepSeconds(1);
        Assert.True(body.Position.Y < -4);
    }

    /// <summary>
    /// Turning forward about X stops at 20, the size of the low twist limit, and backward at 70,
    /// the high one. Y is held by the first swing limit and Z by the second, where a limit of 0
    /// still gives way by a few degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 20)]
    [InlineData(-1, 0, 0, 0, 70)]
    [InlineData(1, 0, 0, 30, 20)]
    [InlineData(0, 1, 0, 30, 30)]
    [InlineData(0, 0, 1, 30, 2)]
    public void A_joint_stops_at_its_limits(float x, float y, float z, float swing, float degrees)
    {
        var body = Floating(Vector3.Zero);
        var joint = body.SceneObject.AddComponent<CharacterJoint>();
        (joint.LowTwistLimit, joint.HighTwistLimit, joint.Swing1Limit, joint.Swing2Limit) = (-20, 70, swing, 0);

        for (int i = 0; i < 100; i++)
        {
            // The speed is set again before every step because the joint takes it away at a limit.
            // Unhindered, 100 steps would turn 2 radians, past every limit tested.
            body.AngularVelocity = new Vector3(x, y, z);
            host.Step();
        }

        Assert.InRange(Quaternion.Angle(Quaternion.AngleAxis(degrees, new Vector3(x, y, z)), body.Transform.Rotation), 0, 1.5f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3000, 0)]
    [InlineData(-4000, 9000)]
    [InlineData(500, -20000)]
    public void A_ragdoll_comes_to_rest_on_terrain_in_one_piece(float pushX, float pushZ)
    {
        Terrain(60, (x, z) => 0.3f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f));
        var bodies = Ragdoll(new Vector3(4.3f, 1.5f, 2.6f));
        Vector3[] offsets = [.. bodies.Select(body => body.Transform.LocalPosition)];

        // The last body is the head. The force acts at the world's origin, away from the head, so
        // it spins it as well as pushing it.
        bodies[^1].AddForceAt(new Vector3(pushX, 0, pushZ), Vector3.Zero);
        host.StepSeconds(8);

        Assert.All(bodies, (body, index) =>
        {
            Assert.True(body.IsSleeping);
            // The terrain mask keeps the ray from ending on the ragdoll's own limbs.
            Assert.True(Physics.Raycast(body.Position, Vector3.Down, out _, 0.7f, 1 << 24));
            // The pelvis may travel, but each other body must keep its offset from its parent, or
            // a joint has come apart.
            if (index > 0) Near.Equal(offsets[index], body.Transform.LocalPosition, 0.02f);
        });

        // The spine and thighs are still jointed to this body, and the steps after it must cope
        // with that.
        HostObject.DestroyNow(bodies[0]);
        host.Step(5);
    }

    [Fact]
    public void A_ragdoll_can_be_frozen_carried_pooled_and_let_go_again()
    {
        Terrain(40, (_, _) => 0);
        var bodies = Ragdoll(new Vector3(0, 3, 0));
        var root = new SceneObject();
        bodies[0].Transform.Parent = root.Transform;
        host.Step(5);

        // Frozen and without collisions, the bodies must follow the root exactly, as the check on
        // the head shows.
        bodies.ForEach(body => (body.Constraints, body.DetectCollisions) = (BodyConstraints.FreezeAll, false));
        Vector3 head = bodies[^1].Position;
        root.Transform.Position = new Vector3(5, 0, 0);
        host.StepSeconds(2);
        Near.Equal(head + root.Transform.Position, bodies[^1].Position);

        bodies.ForEach(body => (body.Constraints, body.DetectCollisions) = (BodyConstraints.None, true));
        host.Step(5);
        root.SetActive(false);
        host.Step(5);
        root.SetActive(true);
        host.StepSeconds(8);
        Assert.All(bodies, body => Near.Equal(new Vector3(5, 0, 0), body.Position, 2));
    }

    private static RigidBody Floating(Vector3 position, float mass = 1)
    {
        var body = Place<SphereCollider>(position).SceneObject.AddComponent<RigidBody>();
        (body.UseGravity, body.Mass) = (false, mass);
        return body;
    }

    private static List<RigidBody> Ragdoll(Vector3 position)
    {
        List<RigidBody> bodies = [];
        var pelvis = Bone<BoxCollider>(null, position, 18, default, default);
        pelvis.Size = new Vector3(0.36f, 0.2f, 0.2f);
        var spine = Bone<BoxCollider>(pelvis, new Vector3(0, 0.1f, 0), 18, Vector3.Right, (-20, 20, 10));
        (spine.Size, spine.Center) = (new Vector3(0.36f, 0.4f, 0.2f), new Vector3(0, 0.2f, 0));
        foreach (float side in new[] { -1f, 1f })
        {
            var thigh = Limb(pelvis, new Vector3(0.13f * side, -0.1f, 0), Vector3.Down * 0.4f, 0.3f, Vector3.Right, (-20, 70, 30));
            Limb(thigh, Vector3.Down * 0.4f, Vector3.Down * 0.45f, 0.25f, Vector3.Right, (-80, 0, 0));
            Vector3 reach = new(0.26f * side, 0, 0);
            var arm = Limb(spine, new Vector3(0.2f * side, 0.38f, 0), reach, 0.25f, Vector3.Up, (-70, 10, 50));
            Limb(arm, reach, reach, 0.2f, Vector3.Forward, (-90, 0, 0));
        }

        var head = Bone<SphereCollider>(spine, new Vector3(0, 0.47f, 0), 7, Vector3.Right, (-40, 25, 25));
        (head.Radius, head.Center) = (0.1f, new Vector3(0, 0.1f, 0));
        return bodies;

        // The capsule runs from the joint to the end of reach, along Y when reach has no X part
        // and otherwise along X; girth is the radius as a share of the length.
        Collider Limb(Collider parent, Vector3 offset, Vector3 reach, float girth, Vector3 twist, (float, float, float) limits)
        {
            var limb = Bone<CapsuleCollider>(parent, offset, 9, twist, limits);
            (limb.Axis, limb.Center, limb.Height, limb.Radius) = (reach.X == 0 ? 1 : 0, reach / 2, reach.Length(), reach.Length() * girth);
            return limb;
        }

        T Bone<T>(Collider? parent, Vector3 offset, float mass, Vector3 twist, (float, float, float) limits) where T : Collider, new()
        {
            // The offset is first set as a world position and becomes a local one under the
            // parent, since SetParent is told not to keep the world placement.
            var body = Place<RigidBody>(offset);
            body.Mass = mass;
            bodies.Add(body);
            if (parent != null)
            {
                body.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
                var joint = body.SceneObject.AddComponent<CharacterJoint>();
                (joint.ConnectedBody, joint.TwistAxis, joint.SwingAxis) = (parent.GetComponent<RigidBody>(), twist, Vector3.Forward);
                ((joint.LowTwistLimit, joint.HighTwistLimit, joint.Swing1Limit), joint.Swing2Limit) = (limits, 0);
            }

            return body.SceneObject.AddComponent<T>();
        }
    }
}
