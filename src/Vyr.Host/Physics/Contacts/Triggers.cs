/*
 * Step lets each heard collider in the tree gather its overlapping neighbours into one shared
 * tracker and reports once at the end, so listener callbacks run only after the walk over the
 * enabled colliders. Two heard colliders find each other twice, but ColliderPair orders them alike
 * and the tracker's set keeps one pair.
 */
namespace Vyr.Host;

/// <summary>Finds trigger overlaps. Only colliders that somebody listens to look around, so a crowd that nobody hears is free.</summary>
internal static class Triggers
{
    private static readonly TouchTracker<ITriggerListener> overlaps = new(
        static (listener, other) => listener.OnTriggerEnter(other),
        static (listener, other) => listener.OnTriggerExit(other));

    static Triggers() => StaticState.OnReset(overlaps.Clear);

    public static void Step()
    {
        BroadPhase.CatchUp();
        for (int i = 0; i < BroadPhase.Enabled.Count; i++)
        {
            Collider collider = BroadPhase.Enabled[i];
            if (collider.Proxy!.IsInTree && TouchTracker<ITriggerListener>.IsHeard(collider)) LookAround(collider);
        }

        overlaps.Report();
    }

    private static void LookAround(Collider collider)
    {
        using var neighbours = BroadPhase.Near(SweptBox.Still(collider.Proxy!.Box));
        foreach (var other in neighbours)
        {
            if (Reports(collider, other) && Overlap(collider, other)) overlaps.Add(new ColliderPair(collider, other));
        }
    }

    private static bool Reports(Collider one, Collider other)
    {
        // Also drops the collider itself, should its own search return it.
        if (one.SceneObject == other.SceneObject) return false;
        if (one.Body is null && other.Body is null) return one.IsTrigger && other.IsTrigger;
        // A null body passes both DetectCollisions patterns, so a trigger without a body still
        // meets a collider that has one.
        return (one.IsTrigger || other.IsTrigger)
            && one.Body != other.Body
            && one.Body is not { DetectCollisions: false }
            && other.Body is not { DetectCollisions: false };
    }

    /// <summary>
    /// Two mesh colliders give false, since one side must supply a convex shape.
    /// </summary>
    private static bool Overlap(Collider one, Collider other) =>
        one is ConvexCollider convex ? other.Overlaps(convex.Shape) : other is ConvexCollider second && one.Overlaps(second.Shape);
}
