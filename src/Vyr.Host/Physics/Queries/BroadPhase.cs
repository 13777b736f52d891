using Jitter2.Collision;

namespace Vyr.Host;

/// <summary>All enabled colliders in a tree of boxes. Moves are noted as they happen and caught up with by the next query.</summary>
internal static class BroadPhase
{
    private const float MovingMargin = 0.5f;

    private static readonly List<Collider> enabled = [];
    private static readonly List<Collider> stale = [];
    private static readonly Lock staleLock = new();
    private static DynamicTree tree = NewTree();

    static BroadPhase() => StaticState.OnReset(Reset);

    public static IReadOnlyList<Collider> Enabled => enabled;

    public static void Add(Collider collider)
    {
        collider.Proxy ??= new ColliderProxy(collider);
        collider.Proxy.Slot = enabled.Count;
        enabled.Add(collider);
        MarkStale(collider);
    }

    public static void Remove(Collider collider)
    {
        ColliderProxy proxy = collider.Proxy!;
        Collider last = enabled[^1];
        last.Proxy!.Slot = proxy.Slot;
        enabled[proxy.Slot] = last;
        enabled.RemoveAt(enabled.Count - 1);
        TakeOut(proxy);
    }

    /// <summary>Safe on any thread, as bones may be posed in parallel.</summary>
    public static void MarkStale(Collider collider)
    {
        lock (staleLock)
        {
            if (collider.IsStale) return;
            collider.IsStale = true;
            stale.Add(collider);
        }
    }

    public static void CatchUp()
    {
        foreach (var collider in stale)
        {
            collider.IsStale = false;
            if (collider.IsActiveAndEnabled) Place(collider);
        }

        stale.Clear();
    }

    /// <summary>Borrows the colliders on the given layers whose boxes touch a region.</summary>
    public static ScratchList<Collider> Near(in SweptBox region, int layerMask = Physics.AllLayers)
    {
        CatchUp();
        var found = ScratchList<Collider>.Borrow();
        if (tree.Root != DynamicTree.NullNode) Collect(tree.Nodes, tree.Root, region, layerMask, found.Items);
        return found;
    }

    private static void Collect(ReadOnlySpan<DynamicTree.Node> nodes, int index, in SweptBox region, int layerMask, List<Collider> found)
    {
        ref readonly DynamicTree.Node node = ref nodes[index];
        if (!region.Touches(new Aabb(node.ExpandedBox.Min, node.ExpandedBox.Max))) return;

        if (node.Proxy is ColliderProxy proxy)
        {
            if (proxy.Collider.IsOnLayers(layerMask) && region.Touches(proxy.Box)) found.Add(proxy.Collider);
            return;
        }

        Collect(nodes, node.Left, region, layerMask, found);
        Collect(nodes, node.Right, region, layerMask, found);
    }

    private static void Place(Collider collider)
    {
        ColliderProxy proxy = collider.Proxy!;
        Aabb before = proxy.Box, box = collider.Measure();
        if (!IsWithinWorld(box))
        {
            TakeOut(proxy);
            return;
        }

        proxy.Box = box;
        if (!proxy.IsInTree)
        {
            proxy.LooseBox = before = box;
            proxy.IsInTree = true;
            tree.AddProxy(proxy, active: false);
        }
        else if (!proxy.LooseBox.Contains(box))
        {
            proxy.LooseBox = box.Grown(MovingMargin);
            tree.Update(proxy);
        }

        Simulation.OnColliderPlaced(collider, before);
    }

    // Also false for a box that is not finite.
    private static bool IsWithinWorld(in Aabb box) => Aabb.Around(Vector3.Zero, new Vector3(Physics.WorldRadius)).Contains(box);

    private static void TakeOut(ColliderProxy proxy)
    {
        if (!proxy.IsInTree) return;
        proxy.IsInTree = false;
        tree.RemoveProxy(proxy);
        Simulation.OnColliderRemoved(proxy.Collider, proxy.Box);
    }

    // Pairs are found on demand, so the tree is told to keep none.
    private static DynamicTree NewTree() => new(static (_, _) => false);

    private static void Reset()
    {
        enabled.Clear();
        stale.Clear();
        tree = NewTree();
    }
}
