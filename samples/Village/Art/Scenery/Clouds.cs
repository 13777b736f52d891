/*
 * Places the clouds by size first, then height and distance, then a turn about the origin. In
 * another order the scale would also stretch the distance, or the turn would only spin each cloud
 * in place.
 */
namespace Village.Art;

/// <summary>A ring of flat-bottomed clouds above the foothills.</summary>
internal static class Clouds
{
    private const int Count = 13;

    public static Shape Shape() => Repeat(Count, i => Cloud(i)
        .Scaled(1 + 0.3f * Noise.At(i, 0))
        .Moved(0, 34 + 10 * Noise.At(i, 1), 105 + 15 * Noise.At(i, 2))
        .Turned(0, 360f * i / Count + 8 * Noise.At(i, 3), 0));

    /// <summary>The picture of one particle of chimney smoke.</summary>
    public static Painting Puff() => new Painting(64, Color.White with { A = 0 }).Ellipse(new(0.5f), new(0.36f), Color.White, blur: 0.25f);

    /// <summary>
    /// Four lumps in a row, larger in the middle; raising all points below -0.7 to that height
    /// flattens the underside.
    /// </summary>
    private static Shape Cloud(int seed) => Repeat(4, i =>
        {
            float size = (i is 1 or 2 ? 4.4f : 2.8f) + 0.8f * Noise.At(seed, i, 1);
            return Lump(new(4.4f * (i - 1.5f), 0, Noise.At(seed, i, 2)), new(size * 1.2f, size * 0.8f, size), 7, Color.White);
        })
        .Bent(point => point with { Y = Math.Max(point.Y, -0.7f) });
}
