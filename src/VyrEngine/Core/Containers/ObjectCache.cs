namespace VyrEngine;

/// <summary>A pool that hands out its newest object and creates one when empty. A size of 0 or less means no limit.</summary>
public class ObjectCache<T>(int init_size) where T : new()
{
    private readonly List<T> mCache = new(Math.Max(init_size, 0));
    private readonly int mMaxSize = init_size;

    public T NewObj()
    {
        if (mCache.Count == 0) return new T();
        var newest = mCache[^1];
        mCache.RemoveAt(mCache.Count - 1);
        return newest;
    }

    public void Recycle(T obj)
    {
        if (mMaxSize <= 0 || mCache.Count < mMaxSize) mCache.Add(obj);
    }
}
