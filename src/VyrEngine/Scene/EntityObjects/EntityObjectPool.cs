namespace VyrEngine.Implement;

/// <summary>The bounded pool of one kind of entity object.</summary>
internal sealed class EntityObjectPool<T> where T : EntityObject, new()
{
    private readonly MemoryPool<T> pool;

    public EntityObjectPool(int capacity)
    {
        pool = new MemoryPool<T>(capacity);
        StaticState.OnReset(pool.Dispose);
    }

    public T Alloc()
    {
        if (pool.Alloc() is not { } recycled) return new T();
        recycled.RenewGuid();
        return recycled;
    }

    /// <summary>Offers <paramref name="count"/> new objects; the pool keeps as many as it has room for.</summary>
    public void Fill(int count)
    {
        for (int i = 0; i < count; i++) pool.Free(new T());
    }

    public void Free(T freed) => pool.Free(freed);
}
