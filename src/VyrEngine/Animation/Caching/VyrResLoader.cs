namespace VyrEngine;

/// <summary>Makes one asset request for each call. The first arrival of a name serves all who wait for it, newest first.</summary>
public sealed class VyrResLoader<TParam>
{
    private readonly List<VyrResLoadObj> mObjArray = [];

    public static bool EleCompareFunc(VyrResLoadObj entry, string name) => entry.ResName == name;

    public void LoadRes(string resName, TParam param, Action<string, TParam, HostObject?>? callback)
    {
        mObjArray.Add(new VyrResLoadObj(param, resName, callback));
        VyrCore.ResMgrImp.GetAsset(resName, OnResLoaded, LoadPriority.Default, ECacheType.AutoDestroy);
    }

    public void OnResLoaded(string name, HostObject? obj)
    {
        // All are taken out first, because a callback may ask again and be answered at once.
        using var served = ScratchList<VyrResLoadObj>.Borrow();
        for (int i = mObjArray.Count - 1; i >= 0; i--)
        {
            if (!EleCompareFunc(mObjArray[i], name)) continue;
            served.Items.Add(mObjArray[i]);
            mObjArray.RemoveAt(i);
        }

        foreach (var entry in served.Items) entry.Callback?.Invoke(entry.ResName, entry.Param, obj);
    }

    /// <summary>A request that waits.</summary>
    public readonly record struct VyrResLoadObj(TParam Param, string ResName, Action<string, TParam, HostObject?>? Callback);
}
