/*
 * Evaluates cubic curves and cuts them into straight pieces that can be measured. The plane
 * overloads lift their points to Z = 0, run the spatial code and drop Z again, so the formula
 * exists once. GetTangent builds the two handles of an arc with the help of GetCurveNormalDir.
 */
namespace VyrEngine;

/// <summary>Cubic Bezier evaluation, straight approximations and arc handles.</summary>
public static class VyrBezierUtility
{
    public const int SAMPLING_COUNT = 100;

    private const float StartHandleFraction = 0.33f;
    private const float EndHandleFraction = 0.67f;

    public static Vector3 GetPoint(Vector3 start, Vector3 end, Vector3 startTangent, Vector3 endTangent, float t)
    {
        float rest = 1f - t;
        // The four weights add up to 1; at t = 0.5 they are 1/8, 3/8, 3/8 and 1/8.
        return start * (rest * rest * rest) + startTangent * (3f * t * rest * rest) + endTangent * (3f * t * t * rest) + end * (t * t * t);
    }

    public static Vector2 GetPoint(Vector2 start, Vector2 end, Vector2 startTangent, Vector2 endTangent, float t) =>
        Drop(GetPoint(Lift(start), Lift(end), Lift(startTangent), Lift(endTangent), t));

    /// <summary>The curve as <see cref="SAMPLING_COUNT"/> straight pieces, at equal steps of its parameter.</summary>
    public static VyrLineSegment[] GetFittingSegment(Vector3 start, Vector3 end, Vector3 startTangent, Vector3 endTangent)
    {
        var pieces = new VyrLineSegment[SAMPLING_COUNT];
        var from = start;
        for (int i = 1; i < SAMPLING_COUNT; i++)
        {
            // Equal parameter steps do not give equal lengths, so a position by distance has to
            // add up the pieces.
            var to = GetPoint(start, end, startTangent, endTangent, i / (float)SAMPLING_COUNT);
            pieces[i - 1] = new VyrLineSegment(from, to);
            from = to;
        }
        // Ends on the given point itself rather than on a computed one, so no rounding gap is
        // left.
        pieces[^1] = new VyrLineSegment(from, end);
        return pieces;
    }

    public static VyrLineSegment2D[] GetFittingSegment(Vector2 start, Vector2 end, Vector2 startTangent, Vector2 endTangent) =>
        Array.ConvertAll(
            GetFittingSegment(Lift(start), Lift(end), Lift(startTangent), Lift(endTangent)),
            piece => new VyrLineSegment2D(Drop(piece.Start), Drop(piece.End)));

    /// <summary>The upward unit vector at right angles to the chord, in the vertical plane through it.</summary>
    public static Vector3 GetCurveNormalDir(Vector3 start, Vector3 end)
    {
        if (start.Y == end.Y) return Vector3.UnitY;

        var chord = end - start;
        // The inner product is perpendicular to the vertical plane through the chord; crossing the
        // chord with it leads back into that plane, at right angles to the chord.
        var normal = Vector3.Cross(chord, Vector3.Cross(chord, chord.Flat)).Normalized;
        return normal.Y < 0f ? -normal : normal;
    }

    /// <summary>Handles that bow a two-point arc upwards by <paramref name="controlpoint"/> times its chord.</summary>
    public static void GetTangent(Vector3 startPos, Vector3 endPos, float controlpoint, out Vector3 startTan, out Vector3 endTan)
    {
        // For a level chord of 10 along X from the origin and a controlpoint of 0.5, the handles
        // are (3.3, 5, 0) and (6.7, 5, 0). The curve itself rises to three quarters of the bow,
        // here 3.75.
        var chord = endPos - startPos;
        var bow = GetCurveNormalDir(startPos, endPos) * (chord.Length() * controlpoint);
        startTan = startPos + chord * StartHandleFraction + bow;
        endTan = startPos + chord * EndHandleFraction + bow;
    }

    private static Vector3 Lift(Vector2 point) => new(point, 0f);

    private static Vector2 Drop(Vector3 point) => new(point.X, point.Y);
}
