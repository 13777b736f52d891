namespace Vyr.Host;

/// <summary>An axis-aligned box, held as its centre and half its size.</summary>
public record struct Bounds
{
    /// <summary>The centre of the box.</summary>
    public Vector3 Center;
    /// <summary>Half the size.</summary>
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size) => (Center, Extents) = (center, size / 2);

    /// <summary>The whole size; setting it keeps the centre.</summary>
    public Vector3 Size
    {
        readonly get => Extents * 2;
        set => Extents = value / 2;
    }

    public readonly Vector3 Min => Center - Extents;

    /// <summary>The corner of the largest x, y and z.</summary>
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The faces count as inside.</summary>
    public readonly bool Contains(Vector3 point) => Vector3.GreaterThanOrEqualAll(point, Min) && Vector3.LessThanOrEqualAll(point, Max);

    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.GreaterThanOrEqualAll(Max, other.Min);

    public readonly bool Intersects(Ray ray) => Intersects(ray, out _);

    /// <summary>The distance is to where the ray's line enters the box, so it is negative from inside.</summary>
    public readonly bool Intersects(Ray ray, out float distance)
    {
        distance = 0;
        if (ray.Direction == Vector3.Zero) return false;

        var (toMin, toMax) = (Min - ray.Origin, Max - ray.Origin);
        var (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        for (int axis = 0; axis < 3; axis++)
        {
            float speed = ray.Direction[axis];
            if (speed == 0)
            {
                if (toMin[axis] > 0 || toMax[axis] < 0) return false;
                continue;
            }

            var (first, second) = (toMin[axis] / speed, toMax[axis] / speed);
            enter = MathF.Max(enter, MathF.Min(first, second));
            leave = MathF.Min(leave, MathF.Max(first, second));
        }

        if (!(enter <= leave && leave >= 0)) return false;
        distance = enter;
        return true;
    }

    /// <summary>The smallest axis-aligned box around this one after <paramref name="matrix"/> has moved it.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix)
    {
        var extents = Vector4.Abs(matrix.X) * Extents.X + Vector4.Abs(matrix.Y) * Extents.Y + Vector4.Abs(matrix.Z) * Extents.Z;
        return new Bounds { Center = Vector3.Transform(Center, matrix), Extents = extents.AsVector3() };
    }
}
