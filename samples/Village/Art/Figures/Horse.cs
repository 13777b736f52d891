/*
 * Builds a pony with a saddle from lofted shapes, each bound to named bones, and gives it an idle
 * and a gallop. The Legs table drives the leg bones, the leg shapes and the gallop, so a leg is
 * changed in one place. Shapes and bones are both placed in the model's own space, and a joint
 * must stay inside the shape it bends. Idle and Gallop each compute a pose from the phase alone.
 */
using static Village.Art.Motion;
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>A saddled pony. A rider sits at "t_ride".</summary>
internal static class Horse
{
    private const string Trunk = "Trunk";
    private const string Neck = "Neck";
    private const string Tail = "Tail";
    /// <summary>
    /// The leg bones, the rings around the knee and the weights there all use this height. The
    /// rings at 0.05 below and 0.06 above it must stay between those at 0.22 and 0.8.
    /// </summary>
    private const float KneeY = 0.42f;

    private static readonly Color Coat = Color.FromHex(0xb9763f);
    private static readonly Color Mane = Color.FromHex(0x4a3028);

    /// <summary>
    /// Beat delays a leg's swing as a fraction of the cycle: the hind left leg does at phase 0.45
    /// what the front left does at 0.
    /// </summary>
    private static readonly Leg[] Legs =
    [
        new("FrontLeft", -0.15f, 0.4f, Beat: 0), new("FrontRight", 0.15f, 0.4f, Beat: 0.12f),
        new("HindLeft", -0.15f, -0.44f, Beat: 0.45f), new("HindRight", 0.15f, -0.44f, Beat: 0.57f),
    ];

    public static Model Model() => new Model(Skeleton())
        .Add("Body", Join(Barrel(), Saddle(), NeckAndHead(), TailHair(), Join(Legs.Select(LegShape))))
        .Animate(new Motion("Idle", 3, Idle), new Motion("Gallop", 0.6f, Gallop));

    /// <summary>
    /// Each bone comes after its parent. The saddle's bind point hangs on the trunk and pitches
    /// with it, while t_head and t_name have no parent and stay put as the body moves.
    /// </summary>
    private static Bone[] Skeleton() =>
    [
        new(Trunk, null, new(0, 0.95f, 0)),
        new(Neck, Trunk, new(0, 1.05f, 0.45f)),
        new(Tail, Trunk, new(0, 1.1f, -0.66f)),
        .. Legs.Select(leg => new Bone(leg.Upper, Trunk, new(leg.X, 0.85f, leg.Z))),
        .. Legs.Select(leg => new Bone(leg.Lower, leg.Upper, new(leg.X, KneeY, leg.Z))),
        Bone.BindPoint("t_ride", Trunk, new(0, 1.24f, -0.04f)),
        Bone.BindPoint("t_head", null, new(0, 1.8f, 0)),
        Bone.BindPoint("t_name", null, new(0, 2.75f, 0)),
    ];

    /// <summary>
    /// The rings are stacked along y, and the turn by 90 degrees lays them along z, from the rump
    /// at -0.72 to the chest at 0.67.
    /// </summary>
    private static Shape Barrel() => Loft(
            10,
            new(-0.72f, 0, Coat),
            new(-0.63f, 0.19f, 0.2f, Coat),
            new(-0.4f, 0.27f, 0.28f, Coat),
            new(0, 0.25f, 0.26f, Coat),
            new(0.38f, 0.26f, 0.29f, Coat),
            new(0.6f, 0.17f, 0.2f, Coat),
            new(0.67f, 0, Coat))
        .Smooth().Turned(90, 0, 0).Moved(0, 0.94f, 0).Shaded(0.8f).Bound(Trunk);

    /// <summary>
    /// The blanket is slightly wider than the barrel, so it lies outside it. Bent must run before
    /// the turn, while z still points to what becomes the belly: clamping z to 0.1 ends the blanket
    /// at a height of 0.945 - 0.1 = 0.845.
    /// </summary>
    private static Shape Saddle() => Join(
        Loft(10, new(-0.3f, 0.275f, 0.285f, Gold), new(-0.26f, 0.275f, 0.285f, Red), new(0.18f, 0.27f, 0.285f, Gold),
            new(0.22f, 0.27f, 0.29f, Gold))
            .Bent(point => point with { Z = Math.Min(point.Z, 0.1f) }).Smooth().Turned(90, 0, 0).Moved(0, 0.945f, 0),
        Ball(new(0, 1.2f, -0.04f), new(0.18f, 0.07f, 0.24f), 8, Leather).Smooth()).Bound(Trunk);

    /// <summary>
    /// Up to a height of 1 the neck moves with the trunk and from 1.3 with the Neck bone. The mix
    /// between them keeps the neck's base on the barrel when the head nods.
    /// </summary>
    private static Shape NeckAndHead() => Join(
        Rod(new(0, 0.94f, 0.36f), new(0, 1.56f, 0.76f), 0.22f, 0.12f, 8, Coat).Smooth(),
        Loft(8, new(-0.14f, 0, Coat), new(-0.06f, 0.12f, 0.13f, Coat), new(0.1f, 0.13f, 0.15f, Coat), new(0.28f, 0.09f, 0.1f, Leather),
                new(0.31f, 0.09f, 0.1f, Plaster), new(0.42f, 0.085f, 0.09f, Plaster), new(0.47f, 0, Plaster))
            .Smooth().Turned(122, 0, 0).Moved(0, 1.58f, 0.78f),
        Join(Rod(new(0.07f, 1.66f, 0.74f), new(0.1f, 1.85f, 0.74f), 0.045f, 0, 4, Coat),
            Ball(new(0.112f, 1.58f, 0.9f), new(0.028f), 5, Ink)).Paired(),
        Repeat(5, i => Lump(new(0, 1.24f + 0.115f * i, 0.36f + 0.088f * i), new(0.055f, 0.13f, 0.12f), 5, Mane)))
        .BoundByHeight((1, Trunk), (1.3f, Neck));

    /// <summary>
    /// The Z offsets make the hair arch back from its root near the Tail joint, so a swing doesn't
    /// tear it off the rump.
    /// </summary>
    private static Shape TailHair() => Loft(
        6,
        new(0.42f, 0, 0, Mane, Z: -0.86f),
        new(0.72f, 0.09f, 0.1f, Mane, Z: -0.85f),
        new(1.04f, 0.06f, 0.08f, Mane, Z: -0.77f),
        new(1.14f, 0, 0, Mane, Z: -0.62f)).Smooth().Bound(Tail);

    /// <summary>
    /// Upper is listed at 0.5 and again at 0.75 to keep the thigh rigid between them. Without the
    /// second entry the trunk's pull would begin just above the knee.
    /// </summary>
    private static Shape LegShape(Leg leg) => Loft(
            6,
            new(0, 0, Ink),
            new(0, 0.082f, Ink),
            new(0.08f, 0.07f, Plaster),
            new(0.22f, 0.054f, Coat),
            new(KneeY - 0.05f, 0.06f, Coat),
            new(KneeY + 0.06f, 0.066f, Coat),
            new(0.8f, 0.115f, 0.14f, Coat),
            new(1, 0.08f, Coat))
        .Smooth().Shaded(0.85f).Moved(leg.X, 0, leg.Z)
        .BoundByHeight((KneeY - 0.07f, leg.Lower), (KneeY + 0.08f, leg.Upper), (0.75f, leg.Upper), (1, Trunk));

    private static Pose Idle(float phase) =>
        Pose.Rest.Turn(Neck, 5 + 4 * Wave(phase), 5 * Wave(phase + 0.3f)).Turn(Tail, 0, 0, 14 * Wave(2 * phase));

    /// <summary>
    /// A negative turn swings a leg forward. The lower leg runs a quarter cycle ahead of the upper,
    /// and Max stops it from bending forwards past straight.
    /// </summary>
    private static Pose Gallop(float phase) => Legs.Aggregate(Pose.Rest, (pose, leg) => pose
            .Turn(leg.Upper, -6 - 36 * Wave(phase - leg.Beat))
            .Turn(leg.Lower, 75 * Math.Max(0, Wave(phase - leg.Beat + 0.25f))))
        .Turn(Trunk, -5 * Wave(phase + 0.1f))
        .Turn(Neck, 14 + 8 * Wave(phase))
        .Turn(Tail, 50 + 12 * Wave(phase))
        .Shift(up: 0.05f * Wave(phase + 0.05f));

    /// <param name="Beat">Its place in the cycle of a gallop.</param>
    private sealed record Leg(string Upper, float X, float Z, float Beat)
    {
        /// <summary>
        /// Bones, weights and poses meet by this name, as in "FrontLeftLower".
        /// </summary>
        public string Lower => $"{Upper}Lower";
    }
}
