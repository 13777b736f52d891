namespace Vyr.Host;

/// <summary>Casts against the enabled colliders, triggers included, as they stand at the moment of the call.</summary>
/// <remarks>
/// A mask has bit n set for layer n. Directions need not be normalised. A cast with no direction hits nothing, and none hits a
/// collider that it starts inside.
/// </remarks>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Objects on this layer are passed over unless a mask asks for them.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Colliders that reach farther from the origin than this take no part in physics.</summary>
    internal const float WorldRadius = 1e7f;

    private const float Unlimited = float.PositiveInfinity;

    private static readonly Vector3 EarthGravity = new(0, -9.81f, 0);

    static Physics() => StaticState.OnReset(() => Gravity = EarthGravity);

    public static Vector3 Gravity { get; set; } = EarthGravity;

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Unlimited, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = Unlimited, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        return RaycastInto(ray, new Span<RaycastHit>(ref hit), maxDistance, layerMask) > 0;
    }

    /// <summary>One hit for each collider, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Unlimited, int layerMask = DefaultRaycastLayers)
    {
        using var hits = HitsAlong(ray, maxDistance, layerMask);
        return [.. hits.Items];
    }

    /// <summary>Writes the nearest hits that fit, one for each collider and nearest first, and gives their number.</summary>
    public static int RaycastInto(Ray ray, Span<RaycastHit> results, float maxDistance = Unlimited, int layerMask = DefaultRaycastLayers)
    {
        using var hits = HitsAlong(ray, maxDistance, layerMask);
        int count = Math.Min(hits.Items.Count, results.Length);
        for (int i = 0; i < count; i++) results[i] = hits.Items[i];
        return count;
    }

    /// <summary>Finds the first contact of a moving sphere.</summary>
    public static bool SphereCast(
        Vector3 center,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = Unlimited,
        int layerMask = DefaultRaycastLayers) =>
        Cast(new Convex(center, Quaternion.Identity, Vector3.Zero, MathF.Abs(radius)), direction, out hit, maxDistance, layerMask);

    /// <summary>Finds the first contact of a moving box, which lies along the world axes unless turned.</summary>
    public static bool BoxCast(
        Vector3 center,
        Vector3 halfSize,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = Unlimited,
        int layerMask = DefaultRaycastLayers,
        Quaternion rotation = default) =>
        Cast(new Convex(center, rotation.Normalized, Vector3.Abs(halfSize), 0), direction, out hit, maxDistance, layerMask);

    private static ScratchList<RaycastHit> HitsAlong(in Ray ray, float maxDistance, int layerMask)
    {
        var hits = ScratchList<RaycastHit>.Borrow();
        if (!CanCast(ray, maxDistance)) return hits;

        using var candidates = BroadPhase.Near(new SweptBox(ray.Origin, ray.Direction, maxDistance, Vector3.Zero), layerMask);
        foreach (var collider in candidates)
        {
            if (!collider.Raycast(ray, maxDistance, out var hit)) continue;
            int place = hits.Items.Count;
            while (place > 0 && hits.Items[place - 1].Distance > hit.Distance) place--;
            hits.Items.Insert(place, hit);
        }

        return hits;
    }

    private static bool Cast(in Convex shape, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var path = new Ray(shape.Center, direction);
        if (!shape.IsFinite || !CanCast(path, maxDistance)) return false;

        using var candidates = BroadPhase.Near(new SweptBox(path.Origin, path.Direction, maxDistance, shape.Box.Extents), layerMask);
        foreach (var collider in candidates)
        {
            if (collider.Sweep(shape, path.Direction, maxDistance, out var nearer)) (hit, maxDistance) = (nearer, nearer.Distance);
        }

        return hit.Distance > 0;
    }

    private static bool CanCast(in Ray ray, float maxDistance) =>
        maxDistance >= 0 && ray.Origin.IsAllFinite && ray.Direction.IsAllFinite && ray.Direction != Vector3.Zero;
}
