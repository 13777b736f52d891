/*
 * Keeps bounds as two corners, which growing, merging and testing use directly, while a move by a
 * matrix goes through the centre and half-size derived from them.
 */
using Jitter2.LinearMath;

namespace Vyr.Host;

/// <summary>An axis-aligned box by its corners, the form that the broad phase tests fastest.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// The corners are inverted, so Including a box with finite corners gives exactly that box.
    /// </summary>
    public static Aabb Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static implicit operator JBoundingBox(in Aabb box) => new(box.Min, box.Max);

    public static Aabb Around(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public Aabb Grown(Vector3 margin) => new(Min - margin, Max + margin);

    public Aabb Grown(float margin) => Grown(new Vector3(margin));

    public Aabb Including(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(in Aabb other) => Vector3.LessThanOrEqualAll(Min, other.Min) && Vector3.GreaterThanOrEqualAll(Max, other.Max);

    /// <summary>
    /// Inclusive on all axes, so boxes that only share a face overlap.
    /// </summary>
    public bool Overlaps(in Aabb other) => Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.GreaterThanOrEqualAll(Max, other.Min);

    public Aabb Transformed(in Matrix4x4 matrix) => Around(Vector3.Transform(Center, matrix), TransformExtents(Extents, matrix));

    /// <summary>
    /// Absolute values keep the rows from cancelling: a quarter turn about Z takes (2, 1, 1) to (1,
    /// 2, 1), with no negative size.
    /// </summary>
    public static Vector3 TransformExtents(Vector3 extents, in Matrix4x4 matrix) =>
        Vector3.Abs(matrix.X.AsVector3()) * extents.X
        + Vector3.Abs(matrix.Y.AsVector3()) * extents.Y
        + Vector3.Abs(matrix.Z.AsVector3()) * extents.Z;
}
