using static Village.Art.Palette;

namespace Village.Art;

/// <summary>Things to climb, each standing on the origin.</summary>
internal static class Course
{
    private const int Rows = 10;

    public static Shape Wall() => Join(
        Repeat(Rows, row => Repeat(6 + row % 2, column => Block(row, column))),
        Repeat(20, i =>
            Lump(new(i % 5 - 2 + 0.3f * Noise.At(i, 0, 1), 0.8f + i / 5 + 0.3f * Noise.At(i, 0, 2), -0.5f), new(0.1f), 5, Wood)));

    public static Shape Pole() => Join(
        Rod(Vector3.Zero, new(0, 4, 0), 0.2f, 0.2f, 8, Wood),
        Repeat(5, i => Rod(new(0, 0.7f + 0.8f * i, 0), new(0, 0.81f + 0.8f * i, 0), 0.23f, 0.23f, 8, Straw)));

    /// <summary>Every other row is shifted by half a block, and cut at both ends.</summary>
    private static Shape Block(int row, int column)
    {
        float start = column - 3 - row % 2 / 2f;
        var (left, right) = (Math.Max(start, -3), Math.Min(start + 1, 3));
        var color = Stone.Shade(1 + 0.12f * Noise.At(row, column, 0));
        return Box(new((left + right) / 2, 0.25f + 0.5f * row, 0), new(right - left, 0.5f, 1), color);
    }
}
