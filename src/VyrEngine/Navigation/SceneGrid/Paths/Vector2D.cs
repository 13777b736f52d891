namespace VyrEngine.astar;

/// <summary>A point of the scene grid's plane: world x and world z.</summary>
public struct Vector2D(float x, float y)
{
    public float x = x;
    public float y = y;

    public static implicit operator Vector2(Vector2D point) => new(point.x, point.y);

    public static implicit operator Vector2D(Vector2 point) => new(point.X, point.Y);

    public readonly Vector2D sub(Vector2D other) => new(x - other.x, y - other.y);

    /// <summary>This divided by its length.</summary>
    public readonly Vector2D normalize() => (Vector2)this / MathF.Sqrt(x * x + y * y);
}
