using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vyr.Host;

/// <summary>One face of a mesh collider. Both of its sides are solid.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C) : ISupportMappable
{
    // Neighbours overlap by this share of their size, so that nothing falls through a shared edge.
    private const float EdgeSlack = 1e-5f;

    /// <summary>Points out of the front side; its length is twice the area.</summary>
    public Vector3 AreaNormal => Vector3.Cross(B - A, C - A);

    public Aabb Box => new(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));

    public Triangle Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));

    public Triangle RelativeTo(Vector3 origin) => new(A - origin, B - origin, C - origin);

    /// <summary>The unit normal of the side that <paramref name="point"/> is on.</summary>
    public Vector3 NormalTowards(Vector3 point)
    {
        Vector3 normal = AreaNormal;
        return normal / MathF.CopySign(normal.Length(), Vector3.Dot(normal, point - A));
    }

    /// <summary>Where a line crosses the triangle; the distance is negative behind the origin.</summary>
    public bool Crosses(Vector3 origin, Vector3 direction, out float distance)
    {
        Vector3 first = B - A, second = C - A, offset = origin - A;
        Vector3 across = Vector3.Cross(direction, second);
        Vector3 along = Vector3.Cross(offset, first);
        float determinant = Vector3.Dot(first, across);
        float u = Vector3.Dot(offset, across) / determinant;
        float v = Vector3.Dot(direction, along) / determinant;
        distance = Vector3.Dot(second, along) / determinant;
        return u >= -EdgeSlack && v >= -EdgeSlack && u + v <= 1 + EdgeSlack;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float a = Vector3.Dot(A, direction), b = Vector3.Dot(B, direction), c = Vector3.Dot(C, direction);
        result = a >= b && a >= c ? A : b >= c ? B : C;
    }

    public void GetCenter(out JVector point) => point = (A + B + C) / 3;
}
