namespace VyrEngine;

/// <summary>
/// The handlers of an actor's level of detail, each with its container and strategy, in the order of a table keyed by handler:
/// a place that a removal frees is the next to be filled, the most recently freed first. An actor has a handful of handlers,
/// so they are found by a walk, with the handlers' own equality. Held as a mutable field, never copied.
/// </summary>
internal struct LodHandlerTable
{
    private const int NotFree = -1;

    private Entry[] entries;
    private int used;
    private int firstFree;

    public LodHandlerTable()
    {
        entries = [];
        firstFree = NotFree;
    }

    public readonly bool Contains(IActorMeshLodHandler handler) => IndexOf(handler) >= 0;

    /// <summary>Takes the handler's place; the handler must not be held already.</summary>
    public void Add(IActorMeshLodHandler handler, SingleMeshRenderContainer container, ILODRenderAllocateStrategy strategy)
    {
        int index = firstFree;
        if (index != NotFree)
        {
            firstFree = entries[index].NextFree;
        }
        else
        {
            if (used == entries.Length) Array.Resize(ref entries, Math.Max(used * 2, 1));
            index = used++;
        }

        entries[index] = new Entry(handler, container, strategy, NotFree);
    }

    public bool Remove(IActorMeshLodHandler handler, out SingleMeshRenderContainer container, out ILODRenderAllocateStrategy strategy)
    {
        int index = IndexOf(handler);
        if (index < 0)
        {
            (container, strategy) = (null!, null!);
            return false;
        }

        (container, strategy) = (entries[index].Container!, entries[index].Strategy!);
        entries[index] = new Entry(null, null, null, firstFree);
        firstFree = index;
        return true;
    }

    public void Clear()
    {
        Array.Clear(entries);
        used = 0;
        firstFree = NotFree;
    }

    /// <summary>Adds every strategy, in the table's order.</summary>
    public readonly void CopyStrategiesTo(List<ILODRenderAllocateStrategy> into)
    {
        for (int i = 0; i < used; i++)
        {
            if (entries[i].Strategy is { } strategy) into.Add(strategy);
        }
    }

    private readonly int IndexOf(IActorMeshLodHandler handler)
    {
        var same = EqualityComparer<IActorMeshLodHandler>.Default;
        for (int i = 0; i < used; i++)
        {
            if (entries[i].Handler is { } held && same.Equals(held, handler)) return i;
        }

        return -1;
    }

    private readonly record struct Entry(
        IActorMeshLodHandler? Handler, SingleMeshRenderContainer? Container, ILODRenderAllocateStrategy? Strategy, int NextFree);
}
