namespace VyrEngine;

/// <summary>A bounded pool that hands out its oldest object and creates none itself.</summary>
public class MemoryPool<T>(int maxSize = 10) where T : class
{
    private readonly Queue<T> _objs = new();
    private readonly int _maxSize = maxSize;

    public int Count => _objs.Count;

    /// <summary>The oldest pooled object, or null when the pool is empty.</summary>
    public T? Alloc() => _objs.TryDequeue(out var pooled) ? pooled : null;

    /// <summary>False when the pool is full and the object was not kept.</summary>
    public bool Free(T t)
    {
        if (_objs.Count >= _maxSize) return false;
        _objs.Enqueue(t);
        return true;
    }

    /// <summary>Empties the pool, which stays usable.</summary>
    public void Dispose() => _objs.Clear();
}
