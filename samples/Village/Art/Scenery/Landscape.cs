/*
 * Shapes the ground from signed distances: FromVillage, FromKnoll and FromPond feed HeightAt,
 * which blends level ground, hills, knoll and pond bed into one height, and Surface lifts a map
 * point onto it. Scatter proposes places, and Planted stands a shape on one, with a size and
 * heading drawn from Chance. Nothing here changes after start-up, so a point gets the same answer
 * whoever asks. The Y of a map point is the world's z.
 */
namespace Village.Art;

/// <summary>The lie of the land: a level village with a pond, in hills that rise to mountains. Distances are negative inside.</summary>
/// <remarks>Village.scene puts its buildings on the level ground, so their heights need no working out.</remarks>
internal static class Landscape
{
    public const float VillageHeight = 2;
    public const float WaterHeight = 1.7f;
    public const float SquareRadius = 7.5f;
    public const float WalkableRadius = 45;

    public static readonly Vector2 PondCentre = new(17, -2);
    public static readonly Vector2 PondRadii = new(4.6f, 9.5f);

    private const float PondDepth = 0.95f;
    private const float KnollHeight = 6.5f;

    private static readonly Vector2 Knoll = new(12, 36);

    private static readonly (Vector2 Centre, float Radius)[] LevelGround =
        [(new(0, 0), 21), (new(0, -17), 11), (new(17, -2), 11), (new(19, -14), 8), (new(28, 1), 7), (new(-18, 14), 6), (new(-15, -13), 7)];

    /// <summary>
    /// A course needs at least two points: FromPath takes the minimum over its legs, and Min throws
    /// on an empty sequence.
    /// </summary>
    private static readonly (float Width, Vector2[] Course)[] Paths =
    [
        (2.8f, [new(0, 0), new(0.6f, -10), new(-1, -18), new(-5, -27), new(-4, -36), new(2, -48)]),
        (2.4f, [new(0, 0), new(9, -1), new(12, -1)]),
        (2.2f, [new(22, -1), new(25, -1), new(27, -6), new(33, -12), new(46, -15)]),
        (2.4f, [new(0, 0), new(4.5f, 9), new(5, 17), new(9, 24), new(8.5f, 29), new(11, 33.5f)]),
        (2.4f, [new(0, 0), new(-12, 1.2f), new(-21, 2.5f), new(-30, 8), new(-46, 7)]),
        (1.7f, [new(-2, 6), new(-3, 12)]),
        (1.5f, [new(-6, 3), new(-11.5f, 6.6f)]),
        (1.5f, [new(-6, -3), new(-11.5f, -4.4f)]),
        (1.5f, [new(5, 7), new(10, 10.6f)]),
        (1.5f, [new(25, -1), new(27.5f, 1.4f)]),
    ];

    public static Vector3 Surface(Vector2 point) => point.AtHeight(HeightAt(point));

    public static float HeightAt(Vector2 point)
    {
        float hills = 2.4f + 2 * Noise.Swell(point, 15) + 0.5f * Noise.Swell(point, 6);
        float foothills = Noise.Ease(42, 85, point.Length()) * (6 + 5 * Noise.Swell(point, 26));
        float mountains = Noise.Ease(85, 135, point.Length()) * (13 + 11 * Noise.Swell(point, 28) + 6 * Noise.Swell(point, 11));
        // The ease is 0 on the level ground, which cancels the hills there and leaves exactly
        // VillageHeight.
        float height = VillageHeight + Noise.Ease(0, 13, FromVillage(point)) * (hills + foothills + mountains);
        height = float.Lerp(height, KnollHeight, Noise.Ease(15, 4.5f, FromKnoll(point)));
        // The pond is dug last, out of level ground: its centre lies at 2 - 0.95 = 1.05, which is
        // 0.65 under the water.
        return height - PondDepth * Noise.Ease(1, -1.8f, FromPond(point));
    }

    public static float FromVillage(Vector2 point) => LevelGround.Min(area => Vector2.Distance(point, area.Centre) - area.Radius);

    public static float FromKnoll(Vector2 point) => Vector2.Distance(point, Knoll);

    /// <summary>
    /// Dividing by the radii makes the ellipse a unit circle, and the X radius scales the result
    /// back. Along the pond this understates: 1 unit past the long end gives (10.5 / 9.5 - 1) * 4.6
    /// = 0.48, before the noise that frays the shore.
    /// </summary>
    public static float FromPond(Vector2 point) =>
        (((point - PondCentre) / PondRadii).Length() - 1) * PondRadii.X + 0.55f * Noise.Swell(point, 4.5f);

    /// <summary>From the nearest path or the square.</summary>
    public static float FromPath(Vector2 point)
    {
        float fromPaths = Paths.Min(path =>
            path.Course.Zip(path.Course.Skip(1)).Min(leg => point.DistanceToSegment(leg.First, leg.Second)) - path.Width / 2);
        return Math.Min(fromPaths, point.Length() - SquareRadius) + 0.22f * Noise.Swell(point, 1.7f);
    }

    /// <summary>Irregular but evenly spread places between two distances from the square.</summary>
    public static IEnumerable<Vector2> Scatter(float inner, float outer, float spacing)
    {
        // Rounding up is enough: a cell one step further out, even when shifted 0.42 inwards,
        // would still lie beyond the outer distance.
        int reach = Maths.CeilToInt(outer / spacing);
        var cells = Enumerable.Range(-reach, 2 * reach + 1);
        return
            from x in cells
            from y in cells
            let point = new Vector2(x + 0.42f * Noise.At(x, y, reach), y + 0.42f * Noise.At(x, y, -reach)) * spacing
            where point.Length() >= inner && point.Length() < outer
            select point;
    }

    /// <summary>From 0 to 1, and the same for the same place and question.</summary>
    public static float Chance(Vector2 point, int question) => 0.5f + 0.5f * Noise.At(point.AtHeight(question));

    /// <summary>Stands a shape on the ground, turned and sized by chance.</summary>
    public static Shape Planted(this Shape shape, Vector2 point, float size = 1) =>
        shape.Scaled(size * SizeAt(point)).Turned(0, HeadingAt(point), 0).Moved(Surface(point));

    /// <summary>
    /// From 0.8 to 1.25. The negative questions keep size and heading independent of what callers
    /// ask with 0 and 1.
    /// </summary>
    public static float SizeAt(Vector2 point) => 0.8f + 0.45f * Chance(point, -1);

    public static float HeadingAt(Vector2 point) => 360 * Chance(point, -2);
}
