namespace Vyr.NavMesh;

/// <summary>Geometry on the ground plane, where a point is (world x, world z).</summary>
internal static class Planar
{
    /// <summary>Points nearer than this, in world units, count as touching.</summary>
    public const float Touch = 0.001f;

    public static Vector2 Flat(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 At(this Vector2 point, float height) => new(point.X, height, point.Y);

    /// <summary>Positive when <paramref name="b"/> points to the left of <paramref name="a"/>.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>How far along the segment, from 0 to 1, its point nearest to <paramref name="point"/> lies.</summary>
    public static float NearestFraction(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        float lengthSquared = along.LengthSquared();
        return lengthSquared > 0 ? Math.Clamp(Vector2.Dot(point - from, along) / lengthSquared, 0, 1) : 0;
    }

    public static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to) =>
        Vector2.Distance(point, from + (to - from) * NearestFraction(point, from, to));
}
