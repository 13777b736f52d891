/*
 * Makes the people's motions in two ways: cycles such as Walk compute a pose from a phase, while
 * actions such as Attack pass a few key poses to Keyed. The actions start and end in Stand, the
 * first pose of Idle, so they join it without a jump. In a pose's chain, Grounded must follow the
 * Leg calls, whose angles it reads, and precede Shift, because it overwrites the whole offset.
 */
using static Village.Art.Motion;
using static Village.Art.Side;

namespace Village.Art;

/// <summary>What people do. The ".anim" files add the events, at the times of these keys.</summary>
internal static class HumanoidClips
{
    /// <summary>
    /// Every read builds the motions anew, so a caller that needs them repeatedly should keep the
    /// array.
    /// </summary>
    public static Motion[] All =>
    [
        new("Idle", 2.4f, Idle), new("Walk", 0.9f, Walk), new("Run", 0.6f, Run), new("Ride", 1.2f, Ride), new("Wave", 1.8f, Greet),
        Jump(), Attack(), Cast(), Hit(),
    ];

    private static Pose Stand => Idle(0);

    private static Pose Crouch => Stand.Leg(Left, 42, 78).Leg(Right, 36, 74).Torso(lean: 26).Grounded();

    private static Pose Idle(float phase)
    {
        float breath = Wave(phase);
        // Each knee bends by the sum of both thigh angles: (8 + 2b) + (1 + 2b) = 9 + 4b for a
        // breath of b. One leg's thigh thus slopes as much as the other's shin, and both ankles
        // stay level while the body breathes. Change these numbers together.
        return Pose.Rest
            .Torso(lean: 1.5f * breath, nod: 2 * Wave(phase - 0.15f))
            .Arm(Left, -3, 11 + 1.5f * breath, elbow: 16 + 3 * breath)
            .Arm(Right, 0, 13 + 1.5f * breath, elbow: 32 + 3 * breath, twist: 12)
            .Leg(Left, 8 + 2 * breath, 9 + 4 * breath, outward: 4)
            .Leg(Right, 1 + 2 * breath, 9 + 4 * breath, outward: 4)
            .Grounded();
    }

    /// <summary>The left foot lands at a quarter of the cycle and the right one at three quarters, as in the run.</summary>
    private static Pose Walk(float phase) => Both.Aggregate(Pose.Rest.Torso(lean: 4, twist: -8 * Wave(phase)), (pose, side) =>
    {
        float own = side == Left ? phase : phase + 0.5f;
        // Clamping keeps the knee at its 6 degrees while the foot bears weight, and squaring
        // softens the start of the lift: 0.5 adds 13 degrees, 1 adds 52.
        var (swing, lift) = (Wave(own), Math.Max(0, Wave(own + 0.32f)));
        // The arm swings against the leg of its own side, hence the minus sign.
        return pose
            .Leg(side, 6 + 28 * swing, knee: 6 + 52 * lift * lift, toesDown: 6 - 16 * swing)
            .Arm(side, -22 * swing, 11, elbow: 26 - 8 * swing);
    }).Grounded();

    private static Pose Run(float phase) => Both.Aggregate(Pose.Rest.Torso(lean: 18, twist: -18 * Wave(phase)), (pose, side) =>
    {
        float own = side == Left ? phase : phase + 0.5f;
        // Unlike the walk's, this lift is rescaled instead of clamped, so the knee keeps moving
        // through the whole cycle, from 18 to 106 degrees.
        var (swing, lift) = (Wave(own), 0.5f + 0.5f * Wave(own + 0.36f));
        // The run isn't grounded, since both feet may be in the air. The shift below bobs the body
        // twice per cycle, once for each step.
        return pose
            .Leg(side, 14 + 46 * swing, knee: 18 + 88 * lift * lift, toesDown: 62 * lift * lift - 12 * swing)
            .Arm(side, -8 - 42 * swing, 17, elbow: 68 - 16 * swing, wrist: -20);
    }).Shift(up: -0.015f + 0.04f * Wave(2 * phase - 0.15f));

    /// <summary>The seat is at the origin, so that a mount's bind point lies on its saddle.</summary>
    private static Pose Ride(float phase) => Both.Aggregate(Pose.Rest.Torso(lean: 6 + 2 * Wave(phase)), (pose, side) => pose
        .Leg(side, 42, knee: 50, outward: 34)
        .Arm(side, 24, 8, elbow: 55, twist: -10 * side.Sign))
        .Shift(up: 0.1f - Humanoid.PelvisY);

    /// <summary>With the left hand, as the right one may hold a weapon.</summary>
    private static Pose Greet(float phase)
    {
        var waving = Stand.Torso(lean: -2, tilt: -7).Arm(Left, 15, 108, elbow: 0).Turn(Left.Forearm, 0, 0, -42 + 26 * Wave(4 * phase));
        // The two eases multiply to a weight of 0 at both ends and 1 between 0.18 and 0.82, so the
        // greeting fades from Stand and back, taking 0.324 of its 1.8 seconds each way.
        return Pose.Blend(Stand, waving, Noise.Ease(0, 0.18f, phase) * Noise.Ease(1, 0.82f, phase));
    }

    /// <summary>It hardly leaves the spot: a mover gives a jump its height.</summary>
    private static Motion Jump()
    {
        var ready = Crouch.Arm(Left, -40, 18, 25).Arm(Right, -40, 18, 25);
        var rising = Pose.Rest.Torso(lean: -6).Leg(Left, 4, 8, 45).Leg(Right, -10, 14, 55).Arm(Left, 70, 45, 45).Arm(Right, 50, 45, 35);
        var tucked = Pose.Rest.Torso(lean: 10).Leg(Left, 68, 95, 25).Leg(Right, 15, 80, 65).Arm(Left, 15, 70, 35).Arm(Right, 10, 65, 30);
        var landed = Crouch.Arm(Left, 25, 30, 35).Arm(Right, 25, 30, 35);
        // Key times are not phases, as Cast runs to 1.3. Moving a key means moving the matching
        // event in the ".anim" file too.
        return Keyed(
            "Jump", (0, Stand), (0.12f, ready), (0.26f, rising.Shift(0.14f)), (0.52f, tucked.Shift(0.24f)), (0.8f, landed), (1, Stand));
    }

    private static Motion Attack()
    {
        var raised = Stand.Torso(lean: -10, twist: 42).Leg(Left, 24, 20).Leg(Right, -8, 22).Grounded()
            .Arm(Right, 135, 28, elbow: 55, twist: 15).Arm(Left, 45, 25, elbow: 45);
        // Struck and spent share this stance, so the feet stay planted while the torso and arm
        // follow through.
        var lunge = Stand.Leg(Right, 48, 50).Leg(Left, -24, 14, toesDown: 15).Grounded().Shift(up: 0, forward: 0.16f);
        var struck = lunge.Torso(lean: 20, twist: -28).Arm(Right, 80, 8, elbow: 8, wrist: -55, twist: 15).Arm(Left, -35, 28, elbow: 40);
        var spent = lunge.Torso(lean: 26, twist: -44).Arm(Right, 52, 0, elbow: 10, wrist: -60).Arm(Left, -42, 30, elbow: 40);
        return Keyed("Attack", (0, Stand), (0.24f, raised), (0.36f, struck), (0.52f, spent), (0.85f, Stand));
    }

    private static Motion Cast()
    {
        var gathering = Stand.Leg(Left, 22, 40).Leg(Right, 14, 38).Torso(lean: 14, nod: 18).Grounded()
            .Arm(Left, 25, 10, elbow: 95, twist: 35).Arm(Right, 25, 10, elbow: 80, wrist: -40, twist: -15);
        var raised = Stand.Torso(lean: -16, nod: -22).Arm(Left, 30, 115, elbow: 25).Arm(Right, 135, 30, elbow: 15, wrist: -70).Shift(0.04f);
        var released = Stand.Leg(Left, 38, 38).Leg(Right, -20, 14).Torso(lean: 16).Grounded()
            .Arm(Left, 100, 8, elbow: 6, wrist: 40).Arm(Right, 95, 10, elbow: 8, wrist: -70);
        // Released appears twice to hold the pose from 0.78 to 1 before the return.
        return Keyed("Cast", (0, Stand), (0.25f, gathering), (0.6f, raised), (0.78f, released), (1, released), (1.3f, Stand));
    }

    private static Motion Hit()
    {
        // The blow throws the body back 0.12 within 0.09, and the next key has it at 0.07, on its
        // way home.
        var reeling = Stand.Torso(lean: -26, twist: 14, nod: -26).Leg(Left, 26, 14, toesDown: -20).Leg(Right, -4, 30).Grounded()
            .Arm(Left, 42, 34, elbow: 50).Arm(Right, 30, 38, elbow: 40).Shift(up: 0, forward: -0.12f);
        var bent = Stand.Torso(lean: 14, nod: 18).Leg(Left, 26, 34).Leg(Right, 6, 36).Grounded().Shift(up: 0, forward: -0.07f);
        return Keyed("Hit", (0, Stand), (0.09f, reeling), (0.3f, bent), (0.55f, Stand));
    }
}
