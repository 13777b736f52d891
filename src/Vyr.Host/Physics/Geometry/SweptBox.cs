namespace Vyr.Host;

/// <summary>The space that an axis-aligned box passes through on a straight move. A ray has no extents, a still box no length.</summary>
internal readonly struct SweptBox(Vector3 origin, Vector3 direction, float length, Vector3 extents)
{
    // Keeps a ray that runs exactly along a face of a box from slipping past it.
    private const float Slack = 1e-3f;
    private const float LeastComponent = 1e-20f;

    private readonly Vector3 origin = origin;
    private readonly Vector3 direction = direction;
    private readonly Vector3 extents = extents + new Vector3(Slack);
    private readonly Vector3 inverse = Vector3.One / Vector3.CopySign(Vector3.Max(Vector3.Abs(direction), new(LeastComponent)), direction);

    public static SweptBox Still(in Aabb box) => new(box.Center, Vector3.Zero, 0, box.Extents);

    /// <summary>The same move in another space; distances along it keep their values.</summary>
    public SweptBox Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(origin, matrix), Vector3.TransformNormal(direction, matrix), length, Aabb.TransformExtents(extents, matrix));

    public bool Touches(in Aabb box)
    {
        Vector3 toMin = (box.Min - extents - origin) * inverse;
        Vector3 toMax = (box.Max + extents - origin) * inverse;
        Vector3 enter = Vector3.MinNative(toMin, toMax);
        Vector3 leave = Vector3.MaxNative(toMin, toMax);
        return float.MaxNative(float.MaxNative(enter.X, enter.Y), float.MaxNative(enter.Z, 0))
            <= float.MinNative(float.MinNative(leave.X, leave.Y), float.MinNative(leave.Z, length));
    }
}
