/*
 * Builds one side of the roof flat, tilts it to the slope, and turns a copy half round for the
 * other side. Shape works out the slope and adds the ridge; Pitch lays boards and rows of tiles,
 * fitting whole numbers of them to the size asked for.
 */
namespace Village.Art;

/// <summary>A pitched roof of overlapping tiles.</summary>
internal static class Roof
{
    private const float TileWidth = 0.6f;
    private const float TileLength = 0.62f;

    /// <summary>The ridge runs along x, above the origin, and the eaves are at height 0.</summary>
    public static Shape Shape(float length, float span, float rise, Color color)
    {
        float slope = new Vector2(span / 2, rise).Length();
        // Atan2Pi answers in half turns, hence the 180. The tilt comes before the lift, while the
        // ridge is still on the axis.
        var pitch = Pitch(length, slope, color).Turned(float.Atan2Pi(rise, span / 2) * 180, 0, 0).Moved(0, rise, 0);
        var ridgeEnd = new Vector3(length / 2 + 0.08f, rise + 0.1f, 0);
        return Join(pitch.Around(2), Rod(ridgeEnd with { X = -ridgeEnd.X }, ridgeEnd, 0.15f, 0.15f, 6, color.Shade(0.8f)));
    }

    /// <summary>One side, lying flat from the ridge at z = 0.</summary>
    private static Shape Pitch(float length, float slope, Color color)
    {
        // Tiles stretch to fit: a length of 2.3 gives 4 columns of 0.575. The length must round to
        // at least one column, as EdgeAt divides by it.
        var (columns, rows) = (Maths.RoundToInt(length / TileWidth), Maths.RoundToInt(slope / TileLength));
        return Join(
            Box(new(0, -0.03f, slope / 2), new(length - 0.1f, 0.1f, slope - 0.05f), Palette.Timber),
            Box(new(length / 2, 0.03f, slope / 2), new(0.14f, 0.24f, slope + 0.06f), Palette.Timber).Paired(),
            Repeat(rows, row => Repeat(columns + row % 2, column => Tile(row, column))));

        Shape Tile(int row, int column)
        {
            // Odd rows shift by half a tile and have one more, and clamping cuts the end ones in
            // half: with 4 columns the edges fall at 0, 0.125, 0.375, 0.625, 0.875 and 1 of the
            // length.
            float EdgeAt(int index) => length * (Maths.Clamp01((index - row % 2 / 2f) / columns) - 0.5f);
            var (left, right, top, bottom) = (EdgeAt(column), EdgeAt(column + 1), slope * row / rows, slope * (row + 1) / rows);
            var shade = color.Shade(1 + 0.07f * Noise.At(row, column, columns));
            return Join(
                Polygon(shade, new(left, 0.03f, top), new(left, 0.11f, bottom), new(right, 0.11f, bottom), new(right, 0.03f, top)),
                column == 0 ? Panel(new(0, 0.06f, bottom), length, 0.1f, color.Shade(0.7f)) : Art.Shape.Empty);
        }
    }
}
