using Jitter2.Collision;

namespace Vyr.Host;

/// <summary>A shape that follows its transform, for casts to hit, bodies to rest on and triggers to notice.</summary>
public abstract class Collider : Component
{
    private readonly Action markStale;

    private protected Collider() => markStale = MarkStale;

    /// <summary>A trigger stops no body: it reports overlaps to <see cref="ITriggerListener"/>s. Casts still hit it.</summary>
    [Authored]
    public bool IsTrigger { get; set => field = Changed(value); }

    /// <summary>The world box as of now, whether or not the collider is enabled.</summary>
    public Bounds Bounds
    {
        get
        {
            Aabb box = Measure();
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>The body that an enabled collider is part of: the nearest one on its object or above.</summary>
    internal RigidBody? Body { get; set; }

    internal ColliderProxy? Proxy { get; set; }

    /// <summary>True while the collider waits for the <see cref="BroadPhase"/> to measure it again.</summary>
    internal bool IsStale { get; set; }

    /// <summary>Whether the shape itself was edited, and not just moved, since it was last measured.</summary>
    internal bool WasReshaped { get; set; }

    internal bool IsOnLayers(int mask) => (mask >> SceneObject.Layer & 1) != 0;

    /// <summary>Places the shape where its transform is now and gives its world box. The queries below see it there.</summary>
    internal abstract Aabb Measure();

    internal abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);

    internal abstract bool Sweep(in Convex shape, Vector3 direction, float maxDistance, out RaycastHit hit);

    internal abstract bool Overlaps(in Convex shape);

    internal void MarkStale() => BroadPhase.MarkStale(this);

    private protected T Changed<T>(T value)
    {
        WasReshaped = true;
        if (IsActiveAndEnabled) MarkStale();
        return value;
    }

    /// <summary>Sweeps a shape against a convex part of this collider, both given about <paramref name="origin"/> for precision.</summary>
    private protected bool SweepPart<T>(
        in T part, in Convex shape, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
        where T : ISupportMappable
    {
        bool touches = NarrowPhase.Sweep(
            part, shape, Quaternion.Identity, Vector3.Zero, direction, out var point, out _, out var normal, out float distance);
        hit = new RaycastHit(this, origin + (Vector3)point, normal, distance);
        return touches && distance > 0 && distance <= maxDistance;
    }

    private protected sealed override void OnRunningChanged(bool isRunning)
    {
        if (isRunning)
        {
            Transform.Moved += markStale;
            BroadPhase.Add(this);
        }
        else
        {
            Transform.Moved -= markStale;
            BroadPhase.Remove(this);
        }
    }
}
