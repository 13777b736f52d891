namespace VyrEngine;

/// <summary>A bounded pool that hands out its newest object and calls a creation function when empty.</summary>
public class TCachedMemoryAllocator<T>(int max_cnt, Func<T>? creator)
{
    private readonly Func<T>? mCreator = creator;
    private readonly T[] mObjects = new T[max_cnt];
    private int mNowCnt;

    public T New()
    {
        if (mNowCnt == 0)
            return mCreator != null ? mCreator() : throw new InvalidOperationException("The allocator is empty and has no creator.");

        var newest = mObjects[--mNowCnt];
        mObjects[mNowCnt] = default!;
        return newest;
    }

    public void Delete(T val)
    {
        if (mNowCnt < mObjects.Length) mObjects[mNowCnt++] = val;
    }
}
