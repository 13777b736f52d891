/*
 * Builds plants, rocks and garden beds from a few lofts, lumps, rods and flat blades. Each method
 * returns a new shape round the origin, which callers then place, mostly with Planted. Lofts list
 * their rings as height, radius and colour, and trunks begin below 0 so that no gap shows on a
 * slope.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>Trees and smaller growth, standing on the origin and reaching a little below it for sloping ground.</summary>
internal static class Plants
{
    /// <summary>
    /// A distant oak saves triangles: fewer sides, no branch, and two side lumps in place of four.
    /// Steps of 137 degrees keep the lumps from lining up: 80, 217, 354, then 491, which is 131.
    /// </summary>
    public static Shape Oak(Color leaves, bool isNear) => Join(
        Loft(isNear ? 6 : 4, new(-0.5f, 0.45f, Timber), new(0.4f, 0.26f, Timber), new(2.8f, 0.19f, Timber)),
        isNear ? Rod(new(0, 1.6f, 0), new(1.1f, 2.9f, 0.2f), 0.14f, 0.09f, 4, Timber) : Shape.Empty,
        Join(
            Lump(new(0, 3.9f, 0), new(1.75f, 1.5f, 1.75f), isNear ? 9 : 7, leaves),
            Repeat(isNear ? 4 : 2, i => Lump(Direction(80 + 137 * i, 90) * 1.35f + Vector3.Up * (2.9f + 0.2f * i),
                new(1.15f, 0.95f, 1.15f), isNear ? 7 : 5, leaves)))
            .Shaded(0.78f).Mottled(0.04f));

    /// <summary>
    /// Tiers shrink as they climb, and 25 degrees, about half of one of the seven sides, staggers
    /// their corners. The last tip is at 1.1 + 2.6 + 2.1 = 5.8, the height of FarPine too.
    /// </summary>
    public static Shape Pine() => Join(
        Loft(4, new(-0.5f, 0.3f, Timber), new(1.4f, 0.18f, Timber)),
        Repeat(3, tier => Loft(7, new(0.25f, 0, Needles), new(0, 1.7f - 0.42f * tier, Needles), new(2.5f - 0.2f * tier, 0, Needles))
            .Turned(0, 25 * tier, 0).Moved(0, 1.1f + 1.3f * tier, 0)).Shaded(0.8f).Mottled(0.04f));

    public static Shape FarPine() => Join(
        Loft(5, new(-0.6f, 1.9f, Needles), new(4, 0, Needles)),
        Loft(5, new(2.2f, 1.25f, Needles), new(5.8f, 0, Needles))).Shaded(0.8f);

    public static Shape Bush() => Join(
        Lump(new(0, 0.4f, 0), new(0.7f, 0.6f, 0.7f), 6, Leaves),
        Lump(new(0.65f, 0.25f, 0.2f), new(0.5f, 0.42f, 0.5f), 5, Leaves)).Shaded(0.68f).Mottled(0.04f);

    public static Shape Rock() => Join(
        Lump(new(0, 0.2f, 0), new(0.85f, 0.7f, 0.65f), 6, Stone),
        Lump(new(0.75f, 0.05f, 0.35f), new(0.4f, 0.32f, 0.36f), 5, Stone)).Shaded(0.8f).Mottled(0.04f);

    public static Shape Tuft(Color color) => Repeat(3, i => Blade(0.045f, new(0, 0.22f + 0.04f * i, 0.12f), color).Turned(0, 120 * i, 0));

    /// <summary>
    /// The head is tilted about its own centre before it is lifted to the tip of the stem; the
    /// other order would swing it off.
    /// </summary>
    public static Shape Flower(Color petals) => Join(
        Blade(0.02f, new(0, 0.26f, 0), DeepGrass),
        Join(Disc(0.085f, 5, petals), Disc(0.035f, 3, AutumnLeaves).Moved(0, 0.01f, 0)).Turned(22, 0, 0).Moved(0, 0.26f, 0));

    public static Shape Reeds() => Repeat(4, i => Join(
        Blade(0.035f, new(0, 0.9f + 0.1f * i, 0.16f), DeepGrass),
        i % 2 == 1 ? Rod(new(0, 0.7f + 0.1f * i, 0.13f), new(0, 0.92f + 0.1f * i, 0.16f), 0.035f, 0.03f, 3, Leather) : Shape.Empty)
        .Moved(0, 0, 0.1f).Turned(0, 100 * i, 0));

    /// <summary>
    /// Rows lie at z -1.5, -0.5, 0.5 and 1.5, and soil 0.7 wide leaves furrows of 0.3.
    /// </summary>
    public static Shape VegetableBed() => Repeat(4, row => Join(
        Box(default, new(4.6f, 0.16f, 0.7f), Soil),
        Repeat(6, i =>
            Lump(new(-1.9f + 0.76f * i, 0.22f, 0), new(0.26f, 0.2f, 0.26f), 5, row % 2 == 0 ? Leaves.Shade(1.15f) : AutumnLeaves)))
        .Moved(0, 0, row - 1.5f));

    /// <summary>Lit like the ground that it grows from, whichever side is seen.</summary>
    private static Shape Blade(float halfWidth, Vector3 tip, Color color) =>
        Triangle(new(-halfWidth, -0.03f, 0), new(halfWidth, -0.03f, 0), tip, color).TwoSided().Shaded(0.88f)
            .Map(corner => corner with { Normal = Vector3.Up });
}
