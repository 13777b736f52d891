/*
 * Builds hair around the origin from a jagged cap plus tufts or a tail, which OnHead then shades,
 * moves to the head's centre and binds to the head bone. Cap computes each corner from Head.Radii,
 * so the shell follows a change to the head's size. Low detail keeps the cap and the tail but
 * drops the trimmings.
 */
namespace Village.Art;

/// <summary>Hair styles. Modelled in white, they take their colour from the material.</summary>
internal static class Hair
{
    private const float Thickness = 0.026f;

    /// <summary>
    /// Successive tufts sit 137 degrees further round and 6 degrees lower, so they don't line up:
    /// three steps make 411 degrees, 51 past a full turn.
    /// </summary>
    public static Shape Short(Detail detail, Color color) => OnHead(
        Cap(detail, color, fringe: 62, sides: 90, nape: 128),
        detail.Trimmings(Repeat(7, i => Tuft(heading: 25 + 137 * i, fromTop: 14 + 6 * i, color))));

    public static Shape Tail(Detail detail, Color color) => OnHead(
        Cap(detail, color, fringe: 60, sides: 108, nape: 135),
        Loft(
            detail.Sides(8),
            new(-0.36f, 0, 0, color, Z: -0.27f),
            new(-0.2f, 0.05f, 0.045f, color, Z: -0.3f),
            new(-0.02f, 0.085f, 0.07f, color, Z: -0.31f),
            new(0.12f, 0.07f, 0.07f, color, Z: -0.28f),
            new(0.18f, 0, 0, color, Z: -0.22f)).Smooth(),
        detail.Trimmings(
            Rod(new(0, 0.1f, -0.17f), new(0, 0.125f, -0.235f), 0.06f, 0.055f, 8, color.Shade(0.45f)),
            Ball(new(0.178f, -0.05f, 0.075f), new(0.032f, 0.14f, 0.04f), 6, color).Smooth().Paired()));

    private static Shape OnHead(params Shape[] shapes) => Join(shapes).Shaded(0.75f).Moved(Head.Centre).Undyed().Bound(Humanoid.Head);

    /// <summary>A shell whose jagged edge reaches down so many degrees from the crown, and is tucked into the head.</summary>
    private static Shape Cap(Detail detail, Color color, float fringe, float sides, float nape)
    {
        // Strands must stay even, or the long and short points of the edge would not alternate
        // where the ring closes.
        var (strands, bands) = detail.IsHigh ? (24, 6) : (12, 4);
        return Tube(strands, bands, PointAt, _ => color).Smooth();

        Vector3 PointAt(int strand, int row)
        {
            float heading = 360f * strand / strands;
            float round = Math.Abs(Maths.DeltaAngle(0, heading));
            // The edge moves from fringe to sides to nape as round goes from 0 in front to 180
            // behind. For Short that is 62, 90 and 128 degrees.
            float edge = fringe + (sides - fringe) * Noise.Ease(35, 80, round) + (nape - sides) * Noise.Ease(85, 140, round);
            if (row <= 1) edge += strand % 2 == 0 ? 7 : -4;
            // Rows 0 and 1 share the edge's angle, one inside the head and one outside, which
            // tucks the rim in. Above them the angle shrinks evenly: with 6 bands an edge of 69
            // gives 69, 55.2 and so on, to 0 at row 6.
            float fromTop = edge * (1 - (float)Math.Max(row - 1, 0) / (bands - 1));
            return Direction(heading, fromTop) * (Head.Radii + new Vector3(row == 0 ? -Thickness : Thickness));
        }
    }

    private static Shape Tuft(float heading, float fromTop, Color color)
    {
        var outward = Direction(heading, fromTop);
        // The root at 0.17 lies under the cap's surface, so only the pointed, backswept end shows.
        return Rod(outward * 0.17f, outward * 0.275f + new Vector3(0, 0.01f, -0.06f), 0.08f, 0, 4, color).Smooth();
    }
}
