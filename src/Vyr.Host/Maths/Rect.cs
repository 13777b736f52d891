namespace Vyr.Host;

/// <summary>A rectangle given by its lower left corner and its size; y points up.</summary>
public record struct Rect
{
    /// <summary>The left edge.</summary>
    public float X;
    /// <summary>The lower edge.</summary>
    public float Y;
    public float Width;
    public float Height;

    /// <summary>A rectangle from its lower left corner and its size.</summary>
    public Rect(float x, float y, float width, float height) => (X, Y, Width, Height) = (x, y, width, height);

    /// <summary>A rectangle from its lower left corner and its size.</summary>
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    /// <summary>The right edge.</summary>
    public readonly float XMax => X + Width;

    /// <summary>The upper edge.</summary>
    public readonly float YMax => Y + Height;

    /// <summary>The lower left corner.</summary>
    public readonly Vector2 Min => new(X, Y);

    public readonly Vector2 Max => new(XMax, YMax);

    /// <summary>The width and the height.</summary>
    public readonly Vector2 Size => new(Width, Height);

    public readonly Vector2 Center => Min + Size / 2;

    /// <summary>The lower and left edges count as inside, the other two do not.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
