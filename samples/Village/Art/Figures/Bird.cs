/*
 * Builds a dove of three bones from a body and a mirrored pair of wings, bound to the bones by
 * name. Model joins the shapes and hands over Peck and Fly, which turn a phase into a pose. Both
 * start from Pose.Rest, so neither depends on the other.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>A dove, standing on the origin.</summary>
internal static class Bird
{
    private const string Trunk = "Trunk";
    private const string LeftWing = "LeftWing";
    private const string RightWing = "RightWing";

    /// <summary>
    /// It is both the joint of the right wing's bone and the offset of the wing's shape, so the
    /// wing hinges at its root.
    /// </summary>
    private static readonly Vector3 Shoulder = new(0.055f, 0.16f, 0.04f);

    /// <summary>
    /// Pairing precedes binding, so the sign of x tells the wings apart: x above 0 goes wholly to
    /// RightWing.
    /// </summary>
    public static Model Model() => new Model(
            new Bone(Trunk, null, new(0, 0.12f, 0)),
            new Bone(LeftWing, Trunk, Shoulder with { X = -Shoulder.X }),
            new Bone(RightWing, Trunk, Shoulder))
        .Add("Body", Join(Body().Bound(Trunk), Wing().Paired().Bound(point => new Influence(LeftWing, RightWing, point.X > 0 ? 1 : 0))))
        .Animate(new Motion("Peck", 1.6f, Peck), new Motion("Fly", 0.4f, Fly));

    private static Shape Body() => Join(
        Ball(new(0, 0.125f, 0), new(0.07f, 0.068f, 0.125f), 7, Linen).Smooth(),
        Ball(new(0, 0.2f, 0.1f), new(0.048f), 6, Linen).Smooth(),
        Rod(new(0, 0.195f, 0.14f), new(0, 0.185f, 0.19f), 0.016f, 0, 4, AutumnLeaves),
        Polygon(Slate, new(0, 0.14f, -0.06f), new(0.06f, 0.16f, -0.24f), new(-0.06f, 0.16f, -0.24f)).TwoSided(),
        Join(Ball(new(0.036f, 0.212f, 0.122f), new(0.01f), 4, Ink),
            Rod(new(0.025f, 0, 0.01f), new(0.025f, 0.08f, 0), 0.008f, 0.006f, 3, Red)).Paired());

    private static Shape Wing() => Join(
        Polygon(Linen, new(0, 0, 0.03f), new(0.14f, 0, 0.05f), new(0.15f, 0, -0.07f), new(0, 0, -0.08f)),
        Polygon(Slate, new(0.14f, 0, 0.05f), new(0.28f, 0, -0.04f), new(0.15f, 0, -0.07f))).TwoSided().Moved(Shoulder);

    /// <summary>
    /// The fourth power makes the dip brief: a wave of 0.5 tilts the trunk 3 degrees, a wave of 1
    /// the full 48.
    /// </summary>
    private static Pose Peck(float phase) => Pose.Rest
        .Turn(Trunk, 48 * MathF.Pow(Math.Max(0, Motion.Wave(phase)), 4))
        .Turn(LeftWing, 65, -84)
        .Turn(RightWing, 65, 84);

    private static Pose Fly(float phase)
    {
        float beat = 10 + 48 * Motion.Wave(phase);
        return Pose.Rest.Turn(LeftWing, 0, 0, -beat).Turn(RightWing, 0, 0, beat).Shift(up: -0.015f * Motion.Wave(phase));
    }
}
