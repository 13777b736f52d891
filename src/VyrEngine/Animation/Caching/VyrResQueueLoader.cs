namespace VyrEngine;

/// <summary>Makes one asset request for each distinct name, and delivers strictly in the order of the calls.</summary>
public sealed class VyrResQueueLoader<TParam>
{
    private readonly List<VyrResLoadObj> mObjArray = [];
    private readonly List<int> mOutputIndices = [];

    public static bool EleCompareFunc(VyrResLoadObj entry, string name) => entry.ResName == name;

    /// <summary>An asset that cannot be loaded is delivered in its turn, as null.</summary>
    public void LoadRes(string resName, TParam param, Action<string, TParam, HostObject?>? callback)
    {
        int earlier = mObjArray.FindElemIndex(resName, EleCompareFunc);
        if (earlier >= 0)
        {
            mObjArray.Add(mObjArray[earlier] with { Param = param, Callback = callback });
            return;
        }

        mObjArray.Add(new VyrResLoadObj(param, resName, LoadDone: false, Obj: null, callback));
        AnsweredRequest.Send(resName, OnResLoaded);
    }

    public void OnResLoaded(string name, HostObject? obj)
    {
        mObjArray.FindElemIndices(name, EleCompareFunc, mOutputIndices);
        foreach (int index in mOutputIndices) mObjArray[index] = mObjArray[index] with { LoadDone = true, Obj = obj };
        mOutputIndices.Clear();
        TryNotifyLoaded();
    }

    public void TryNotifyLoaded()
    {
        while (mObjArray is [{ LoadDone: true } entry, ..])
        {
            mObjArray.RemoveAt(0);
            entry.Callback?.Invoke(entry.ResName, entry.Param, entry.Obj);
        }
    }

    /// <summary>Whether a call is still to be delivered.</summary>
    internal bool IsWaiting => mObjArray.Count > 0;

    /// <summary>Whether another call for this name would share an earlier one's request, and so its reference to the asset.</summary>
    internal bool IsQueued(string resName) => mObjArray.FindElemIndex(resName, EleCompareFunc) >= 0;

    /// <summary>A request that waits for its asset or its turn.</summary>
    public readonly record struct VyrResLoadObj(
        TParam Param, string ResName, bool LoadDone, HostObject? Obj, Action<string, TParam, HostObject?>? Callback);
}
