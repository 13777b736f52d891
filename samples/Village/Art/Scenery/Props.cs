/*
 * Assembles the well, stall, fence, lamp, barrel and crate from boxes, beams and lofts, with
 * measurements that must agree between the pieces. Symmetrical parts are built once and then
 * repeated by Paired, at -x, or by Around, in equal turns. The well borrows Barrel for its bucket
 * and Roof for its cover, so a change to either shows there too.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>The small things of the square and the yards, each standing on the origin and facing +z.</summary>
internal static class Props
{
    public static Shape Well() => Join(
        Repeat(3, course => Repeat(10, i =>
            Box(new(0, 0.14f + 0.27f * course, 0.82f), new(0.58f, 0.255f, 0.28f), Stone.Shade(1.05f + 0.1f * Noise.At(course, i)))
            .Turned(0, 36 * i + 18 * course, 0))),
        Loft(10, new(0, 0.9f, Iron), new(0.5f, 0.85f, Water), new(0.5f, 0, Water)),
        Beam(new(0.84f, 0.7f, 0), new(0.84f, 2.55f, 0), 0.15f, Timber).Paired(),
        Rod(new(-1.05f, 1.6f, 0), new(1.05f, 1.6f, 0), 0.07f, 0.07f, 6, Wood),
        Beam(new(0, 1.6f, 0.07f), new(0, 1.2f, 0.07f), 0.025f, Straw),
        Barrel().Scaled(0.32f).Moved(0, 0.92f, 0.07f),
        Roof.Shape(2.3f, 1.9f, 0.7f, Slate).Moved(0, 2.05f, 0));

    public static Shape Stall() => Join(
        Box(new(0, 0.42f, 0.45f), new(2.6f, 0.84f, 0.7f), Wood),
        Box(new(0, 0.87f, 0.45f), new(2.8f, 0.07f, 0.9f), Timber),
        Join(Beam(new(1.35f, 0, 0.85f), new(1.35f, 2.15f, 0.85f), 0.1f, Timber),
            Beam(new(1.35f, 0, -0.8f), new(1.35f, 2.6f, -0.8f), 0.1f, Timber)).Paired(),
        Repeat(7, i => AwningStripe(i % 2 == 0 ? Red : Linen).Moved(0.44f * (i - 3), 0, 0)),
        Repeat(3, i => Tray(i switch { 0 => Red, 1 => Leaves, _ => AutumnLeaves }).Moved(0.85f * (i - 1), 0.95f, 0.5f)));

    /// <summary>Four metres along x.</summary>
    public static Shape Fence() => Join(
        Repeat(3, i => Beam(new(1.92f * (i - 1), -0.2f, 0), new(1.92f * (i - 1) + 0.03f * Noise.At(i, 0), 1, 0), 0.14f, Wood.Shade(0.85f))),
        Repeat(2, i => Box(new(0, 0.4f + 0.36f * i, 0.08f), new(4, 0.13f, 0.05f), Wood.Shade(1.1f)).Turned(0, 0, i - 0.5f)));

    public static Shape Lamp() => Join(
        Loft(6, new(0, 0.22f, Stone), new(0.3f, 0.17f, Stone), new(0.3f, 0.07f, Timber), new(2.4f, 0.055f, Iron)),
        Loft(4, new(2.36f, 0, Iron), new(2.42f, 0.14f, Gold.Shade(1.3f)), new(2.76f, 0.2f, Iron),
            new(2.76f, 0.28f, Iron), new(3, 0, Iron)));

    /// <summary>
    /// The last ring lies lower than the rim before it, which sinks the lid by 0.04.
    /// </summary>
    public static Shape Barrel() => Loft(
        8,
        new(0, 0.3f, Wood),
        new(0.16f, 0.35f, Iron),
        new(0.22f, 0.365f, Wood),
        new(0.45f, 0.39f, Wood),
        new(0.68f, 0.365f, Iron),
        new(0.74f, 0.35f, Wood),
        new(0.9f, 0.3f, Timber),
        new(0.86f, 0, Timber));

    /// <summary>A cube of one metre.</summary>
    public static Shape Crate()
    {
        // One side of the frame, with a single corner post: the four turns supply the other posts
        // without doubling any. The rails are 0.88 - 0.12 = 0.76 long to fit between them.
        var frame = Join(
            Box(new(0.44f, 0.5f, 0.44f), new(0.12f, 1, 0.12f), Wood.Shade(0.8f)),
            Repeat(2, i => Box(new(0, 0.06f + 0.88f * i, 0.44f), new(0.76f, 0.12f, 0.12f), Wood.Shade(0.8f))),
            Beam(new(-0.39f, 0.11f, 0.43f), new(0.39f, 0.89f, 0.43f), 0.11f, Wood.Shade(0.85f)));
        return Join(Box(new(0, 0.5f, 0), new(0.92f), Wood.Shade(1.12f)), frame.Around(4));
    }

    /// <summary>
    /// A sloping strip and the pointed flap that hangs from its front edge. Both are seen from
    /// below as well, hence the two sides.
    /// </summary>
    private static Shape AwningStripe(Color color) => Join(
        Polygon(color, new(-0.22f, 2.68f, -1), new(-0.22f, 2.12f, 1.15f), new(0.22f, 2.12f, 1.15f), new(0.22f, 2.68f, -1)),
        Polygon(color, new(0.22f, 2.12f, 1.15f), new(-0.22f, 2.12f, 1.15f), new(-0.2f, 1.95f, 1.17f),
            new(0, 1.86f, 1.18f), new(0.2f, 1.95f, 1.17f)))
        .TwoSided();

    private static Shape Tray(Color fruit) => Join(
        Box(default, new(0.72f, 0.12f, 0.55f), Wood.Shade(1.15f)),
        Repeat(6, i => Lump(new(0.22f * (i % 3 - 1), 0.12f, 0.24f * (i / 3 - 0.5f)), new(0.115f), 5, fruit)));
}
