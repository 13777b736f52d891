namespace VyrEngine;

/// <summary>Keeps every entry that is in use and a bounded number of the most recently used others. Keys are not merged.</summary>
public sealed class VyrResCache<TKey, TRes>(int maxCount)
{
    // The entries in use come first, then the others, each most recent first.
    private readonly List<ResWithParameter> mResList = [];
    private readonly int mMaxCount = maxCount;

    /// <summary>Hears of each evicted entry.</summary>
    public Action<TKey, TRes>? OnDelCallback { get; set; }

    public static bool ResWithParameterCompareFunc(ResWithParameter entry, TKey key) =>
        EqualityComparer<TKey>.Default.Equals(entry.Key, key);

    public static bool ResWithParameterCompareFunc_ForUsing(ResWithParameter entry, bool isUsing) => entry.IsInUse == isUsing;

    /// <summary>Raises or lowers an entry's use count, which may go below zero. It never evicts.</summary>
    public void MarkUsing(TKey key, bool isUsing)
    {
        if (TakeOut(key) is not { } entry) return;

        entry.UseCount += isUsing ? 1 : -1;
        if (isUsing) mResList.Insert(0, entry);
        else InsertResForNotUsing(entry);
    }

    public void AddToCache(TKey key, TRes value)
    {
        InsertResForNotUsing(new ResWithParameter(key, value));
        GC();
    }

    public void InsertResForNotUsing(ResWithParameter entry)
    {
        int firstUnused = FindFirstEleIndexWithUsingFlag(isUsing: false);
        mResList.Insert(firstUnused < 0 ? mResList.Count : firstUnused, entry);
    }

    public bool IsResExist(TKey key) => IndexOf(key) >= 0;

    /// <summary>Moves the entry to the front, without counting a use.</summary>
    public TRes? FindRes(TKey key)
    {
        if (TakeOut(key) is not { } entry) return default;
        mResList.Insert(0, entry);
        return entry.Res;
    }

    public int FindFirstEleIndexWithUsingFlag(bool isUsing) => mResList.FindElemIndex(isUsing, ResWithParameterCompareFunc_ForUsing);

    /// <summary>Evicts the unused entries that lie more than the maximum count behind the first unused one.</summary>
    public void GC()
    {
        int firstUnused = FindFirstEleIndexWithUsingFlag(isUsing: false);
        if (firstUnused < 0) return;

        for (int i = firstUnused + Math.Clamp(mMaxCount, 0, mResList.Count); i < mResList.Count; i++)
        {
            var entry = mResList[i];
            if (entry.IsInUse) continue;
            mResList.RemoveAt(i--);
            OnDelCallback?.Invoke(entry.Key, entry.Res);
        }
    }

    private int IndexOf(TKey key) => mResList.FindElemIndex(key, ResWithParameterCompareFunc);

    private ResWithParameter? TakeOut(TKey key)
    {
        int index = IndexOf(key);
        if (index < 0) return null;

        var entry = mResList[index];
        mResList.RemoveAt(index);
        return entry;
    }

    /// <summary>A cached value and how many use it.</summary>
    public record struct ResWithParameter(TKey Key, TRes Res, int UseCount = 0)
    {
        public readonly bool IsInUse => UseCount >= 1;
    }
}
