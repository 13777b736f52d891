namespace Village.Art;

/// <summary>Points on a map or a picture. On a map, y stands for the world's z.</summary>
internal static class PlaneMaths
{
    public static float DistanceToSegment(this Vector2 point, Vector2 from, Vector2 to)
    {
        float along = Vector2.Dot(point - from, to - from) / Vector2.DistanceSquared(from, to);
        return Vector2.Distance(point, Vector2.LerpClamped(from, to, along));
    }

    public static Vector2 OnMap(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 AtHeight(this Vector2 point, float height) => new(point.X, height, point.Y);
}
