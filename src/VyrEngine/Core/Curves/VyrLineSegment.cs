namespace VyrEngine;

/// <summary>A straight piece in space.</summary>
public readonly struct VyrLineSegment(Vector3 start, Vector3 end)
{
    public Vector3 Start { get; } = start;

    public Vector3 End { get; } = end;

    public float Length { get; } = (end - start).Length();

    /// <summary>The unit direction, or zero for a piece without length.</summary>
    public Vector3 Orientation { get; } = (end - start).Normalized;

    internal Vector3 PointAt(float fraction) => Start + (End - Start) * Math.Clamp(fraction, 0f, 1f);
}
