namespace VyrEngine;

/// <summary>A straight piece in the plane.</summary>
public readonly struct VyrLineSegment2D(Vector2 start, Vector2 end)
{
    public Vector2 Start { get; } = start;

    public Vector2 End { get; } = end;

    public float Length { get; } = (end - start).Length();
}
