using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vyr.Host;

/// <summary>
/// A placed box, sphere or capsule: all that lies within <see cref="Radius"/> of a core box.
/// A box has no radius, a sphere's core is a point and a capsule's core is a line along one axis.
/// </summary>
internal readonly record struct Convex(Vector3 Center, Quaternion Rotation, Vector3 Core, float Radius) : ISupportMappable
{
    private const float LeastSize = 1e-3f;

    public Aabb Box => Aabb.Around(Center, Aabb.TransformExtents(Core, Matrix4x4.CreateFromQuaternion(Rotation)) + new Vector3(Radius));

    public bool IsFinite => float.IsFinite(Center.LengthSquared() + Rotation.LengthSquared() + Core.LengthSquared() + Radius);

    public float Volume => Radius > 0
        ? MathF.PI * Radius * Radius * (4f / 3 * Radius + 2 * Core.Length())
        : 8 * MathF.Max(Core.X, LeastSize) * MathF.Max(Core.Y, LeastSize) * MathF.Max(Core.Z, LeastSize);

    /// <summary>The moments of inertia about its own axes, for a mass of 1.</summary>
    public Vector3 UnitInertia
    {
        get
        {
            Vector3 spread = Core * Core / 3 + new Vector3(Radius * Radius / 5);
            return new Vector3(spread.Y + spread.Z, spread.X + spread.Z, spread.X + spread.Y);
        }
    }

    /// <summary>This shape, given in the frame of a body, in the space where the body has the given pose.</summary>
    public Convex PlacedAt(Vector3 position, Quaternion rotation) =>
        new(position + Vector3.Transform(Center, rotation), rotation * Rotation, Core, Radius);

    public Convex RelativeTo(Vector3 position, Quaternion rotation)
    {
        var inverse = Quaternion.Conjugate(rotation);
        return new Convex(Vector3.Transform(Center - position, inverse), inverse * Rotation, Core, Radius);
    }

    public Convex RelativeTo(Vector3 position) => this with { Center = Center - position };

    /// <summary>The point of the shape that lies farthest in a direction.</summary>
    public Vector3 Farthest(Vector3 direction)
    {
        Vector3 corner = Vector3.CopySign(Core, Vector3.Transform(direction, Quaternion.Conjugate(Rotation)));
        Vector3 point = Center + Vector3.Transform(corner, Rotation);
        float length = direction.Length();
        return length > 0 ? point + direction * (Radius / length) : point;
    }

    public void SupportMap(in JVector direction, out JVector result) => result = Farthest(direction);

    public void GetCenter(out JVector point) => point = Center;

    /// <summary>Where a ray of unit direction enters the shape. A ray that starts inside misses.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        origin = Vector3.Transform(origin - Center, inverse);
        direction = Vector3.Transform(direction, inverse);
        distance = Radius > 0 ? EnterCapsule(origin, direction, out normal) : EnterBox(origin, direction, out normal);
        normal = Vector3.Transform(normal, Rotation);
        return distance is >= 0 and < float.PositiveInfinity;
    }

    private float EnterBox(Vector3 origin, Vector3 direction, out Vector3 normal)
    {
        normal = default;
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > Core[axis]) return float.PositiveInfinity;
                continue;
            }

            float side = -MathF.Sign(direction[axis]);
            float near = (side * Core[axis] - origin[axis]) / direction[axis];
            leave = MathF.Min(leave, (-side * Core[axis] - origin[axis]) / direction[axis]);
            if (near <= enter) continue;
            enter = near;
            normal = Vector3.Zero.WithElement(axis, side);
        }

        return enter <= leave ? enter : float.PositiveInfinity;
    }

    private float EnterCapsule(Vector3 origin, Vector3 direction, out Vector3 normal)
    {
        float enter = MathF.Min(EnterBall(origin - Core, direction), EnterBall(origin + Core, direction));
        float halfLength = Core.Length();
        if (halfLength > 0)
        {
            // Seen along its axis, the side of a capsule is a ball too.
            Vector3 axis = Core / halfLength;
            float side = EnterBall(origin - axis * Vector3.Dot(origin, axis), direction - axis * Vector3.Dot(direction, axis));
            if (MathF.Abs(Vector3.Dot(origin + direction * side, axis)) <= halfLength) enter = MathF.Min(enter, side);
        }

        Vector3 point = origin + direction * enter;
        normal = (point - Vector3.Clamp(point, -Core, Core)) / Radius;
        bool startsInside = Vector3.Distance(origin, Vector3.Clamp(origin, -Core, Core)) < Radius;
        return startsInside ? float.PositiveInfinity : enter;
    }

    private float EnterBall(Vector3 origin, Vector3 direction)
    {
        float speedSquared = direction.LengthSquared();
        float closest = -Vector3.Dot(origin, direction) / speedSquared;
        float depthSquared = Radius * Radius - (origin + direction * closest).LengthSquared();
        return depthSquared >= 0 ? closest - MathF.Sqrt(depthSquared / speedSquared) : float.PositiveInfinity;
    }
}
