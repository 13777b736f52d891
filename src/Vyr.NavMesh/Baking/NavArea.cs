namespace Vyr.NavMesh;

/// <summary>Gives new flags to the ground within an outline of (x, z) points and between two heights. Flags 0 cut the ground out.</summary>
public sealed record NavArea(int Flags, Vector2[] Outline, float Bottom = float.MinValue, float Top = float.MaxValue)
{
    private readonly Vector2 min = Outline.DefaultIfEmpty().Aggregate(Vector2.Min);
    private readonly Vector2 max = Outline.DefaultIfEmpty().Aggregate(Vector2.Max);

    public static NavArea Box(int flags, Vector3 min, Vector3 max) =>
        new(flags, [new(min.X, min.Z), new(max.X, min.Z), new(max.X, max.Z), new(min.X, max.Z)], min.Y, max.Y);

    internal bool Contains(Vector3 point)
    {
        if (point.X <= min.X || point.X >= max.X || point.Z <= min.Y || point.Z >= max.Y || point.Y < Bottom || point.Y > Top) return false;
        bool inside = false;
        var from = Outline[^1];
        foreach (var to in Outline)
        {
            bool spans = from.Y > point.Z != to.Y > point.Z;
            if (spans && point.X < float.Lerp(from.X, to.X, (point.Z - from.Y) / (to.Y - from.Y))) inside = !inside;
            from = to;
        }

        return inside;
    }
}
