namespace Vyr.Host;

/// <summary>A flat polygon, which may be concave.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The corners, in order around the edge.</summary>
    [Authored]
    public Vector2[] Points { get; set; } = [];

    private protected override bool ContainsLocal(Vector2 point)
    {
        // A ray to the right crosses the edge an odd number of times from inside.
        bool inside = false;
        for (int i = 0; i < Points.Length; i++)
        {
            var (from, to) = (Points[i], Points[(i + 1) % Points.Length]);
            if (from.Y > point.Y != to.Y > point.Y) inside ^= point.X < float.Lerp(from.X, to.X, (point.Y - from.Y) / (to.Y - from.Y));
        }

        return inside;
    }
}
