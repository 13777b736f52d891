namespace VyrEngine;

/// <summary>The bounded pool of one kind of material change.</summary>
internal sealed class MaterialChangePool<T> where T : VyrChangeMaterialBase, new()
{
    private readonly MemoryPool<T> pool;

    public MaterialChangePool(int capacity)
    {
        pool = new MemoryPool<T>(capacity);
        StaticState.OnReset(pool.Dispose);
    }

    /// <summary>A change as good as new, bound to the renderer.</summary>
    public T Alloc(VyrActorChangeMaterialMgr manager, Renderer renderer)
    {
        var change = pool.Alloc() ?? new T();
        change.Reset();
        change.Init(manager, renderer);
        return change;
    }

    public void Free(T change) => pool.Free(change);
}
