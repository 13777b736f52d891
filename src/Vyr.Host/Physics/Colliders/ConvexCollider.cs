using Jitter2.Collision;

namespace Vyr.Host;

/// <summary>A box, sphere or capsule: the colliders that a <see cref="RigidBody"/> can be made of.</summary>
public abstract class ConvexCollider : Collider
{
    private protected ConvexCollider()
    {
    }

    /// <summary>In the object's own space, as are all sizes.</summary>
    [Authored]
    public Vector3 Center { get; set => field = Changed(value); }

    internal Convex Shape { get; private set; }

    /// <summary>The shape about its body's centre of mass.</summary>
    internal Convex ShapeInBody { get; set; }

    internal sealed override Aabb Measure()
    {
        (Vector3 core, float radius) = ScaledBy(Vector3.Abs(Transform.LossyScale));
        Shape = new Convex(Transform.TransformPoint(Center), Transform.Rotation, core, radius);
        return Shape.Box;
    }

    internal sealed override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        bool hits = Shape.Raycast(ray.Origin, ray.Direction, out float distance, out Vector3 normal) && distance <= maxDistance;
        hit = hits ? new RaycastHit(this, ray.GetPoint(distance), normal, distance) : default;
        return hits;
    }

    internal sealed override bool Sweep(in Convex shape, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        SweepPart(Shape.RelativeTo(Shape.Center), shape.RelativeTo(Shape.Center), Shape.Center, direction, maxDistance, out hit);

    internal sealed override bool Overlaps(in Convex shape) =>
        NarrowPhase.Overlap(Shape.RelativeTo(Shape.Center), shape.RelativeTo(Shape.Center), Quaternion.Identity, Vector3.Zero);

    private protected abstract (Vector3 Core, float Radius) ScaledBy(Vector3 scale);
}
