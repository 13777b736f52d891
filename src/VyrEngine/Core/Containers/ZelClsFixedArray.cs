namespace VyrEngine;

/// <summary>A fixed number of slots, each holding an object or null.</summary>
public class ZelClsFixedArray<T>(int cnt) where T : class
{
    private readonly T?[] mData = new T?[cnt];

    /// <summary>The slots themselves, read and written directly.</summary>
    public T?[] Data => mData;

    public int DataCnt => CalcDataCnt();

    public void Clear() => Array.Clear(mData);

    public void RemoveAt(int idx) => mData[idx] = null;

    public bool IsIdxValid(int idx) => mData[idx] != null;

    public int CalcDataCnt()
    {
        int count = 0;
        foreach (var slot in mData)
        {
            if (slot != null) count++;
        }
        return count;
    }
}
