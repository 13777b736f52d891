namespace VyrEngine;

/// <summary>Evaluates cubic segments that share their ends: anchor, handle, handle, anchor, and so on.</summary>
/// <remarks>The whole part of the parameter picks the segment.</remarks>
internal static class BezierChain
{
    /// <summary>How far apart two anchors lie among the points.</summary>
    public const int Stride = 3;

    public static int SegmentCount(int pointCount) => (pointCount - 1) / Stride;

    /// <summary>Outside the chain, its first or last point.</summary>
    public static Vector3 PointAt(ReadOnlySpan<Vector3> points, float t)
    {
        if (points.IsEmpty) return Vector3.Zero;

        long segment = (int)t;
        if (segment == t && segment != 0) segment--;
        if (segment >= SegmentCount(points.Length)) return points[^1];
        if (segment < 0) return points[0];

        var own = points[(Stride * (int)segment)..];
        return Bezier.PointOnBezier(own[0], own[1], own[2], own[3], t - segment);
    }

    /// <summary>Zero outside the chain, and at its very end.</summary>
    public static Vector3 DerivativeAt(ReadOnlySpan<Vector3> points, float t)
    {
        int segment = (int)t;
        if (segment < 0 || segment >= SegmentCount(points.Length)) return Vector3.Zero;

        var own = points[(Stride * segment)..];
        return Bezier.DerivOnBezier(own[0], own[1], own[2], own[3], t - segment);
    }
}
