/*
 * Keeps the elements packed in the first mNowCnt slots of one array that is allocated up front.
 * Insert and RemoveAt shift the tail by one slot, so order is preserved and changes near the front
 * cost the most. Vacated slots go back to default, so the list does not keep removed objects
 * alive.
 */
namespace VyrEngine;

/// <summary>An ordered list that never grows past the capacity it was made with.</summary>
public class TFixedArray<T>(int cnt)
{
    private readonly int mMaxCnt = cnt;
    private readonly T[] mArray = new T[cnt];
    private int mNowCnt;

    public int Count => mNowCnt;

    public T this[int key] =>
        key >= 0 && key < mNowCnt ? mArray[key] : throw new IndexOutOfRangeException("Access TFixed Array Out of Bound!");

    public void Add(T val) => Insert(mNowCnt, val);

    /// <summary>A position at or past the end appends.</summary>
    public void Insert(int pos, T val)
    {
        if (mNowCnt >= mMaxCnt) throw new IndexOutOfRangeException("数组越界");

        pos = Math.Min(pos, mNowCnt);
        Array.Copy(mArray, pos, mArray, pos + 1, mNowCnt - pos);
        mArray[pos] = val;
        mNowCnt++;
    }

    public int IndexOf(T val) => Array.IndexOf(mArray, val, 0, mNowCnt);

    public void RemoveAt(int pos)
    {
        if (pos >= mNowCnt) return;
        Array.Copy(mArray, pos + 1, mArray, pos, mNowCnt - pos - 1);
        mArray[--mNowCnt] = default!;
    }

    /// <summary>Removes every equal element.</summary>
    public void Remove(T val)
    {
        // Runs backwards because RemoveAt moves later elements down; a forward loop would skip the
        // one that slides into the gap.
        for (int i = mNowCnt - 1; i >= 0; i--)
        {
            if (EqualityComparer<T>.Default.Equals(mArray[i], val)) RemoveAt(i);
        }
    }

    public void Clear()
    {
        Array.Clear(mArray, 0, mNowCnt);
        mNowCnt = 0;
    }
}
