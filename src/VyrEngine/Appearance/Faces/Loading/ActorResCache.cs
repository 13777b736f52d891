/*
 * Merges requests for one name into a single GetAsset call. A record waits in mLoadingList with
 * its callbacks until OnArrived moves it to mLoadedList, which answers later requests; a failed
 * load stays there with a null Res and is not tried again. After Release, late arrivals are given
 * back and their callbacks are not called.
 */
namespace VyrEngine;

/// <summary>Loads each resource once and holds it until it is released as a whole.</summary>
public sealed partial class ActorResCache
{
    private LazyList<ActorResCacheDat> mLoadingList;
    private LazyList<ActorResCacheDat> mLoadedList;
    private bool mReleased;

    public ActorResAsyncLoader CreateLoader() => new(this);

    /// <summary>Calls back at once for a resource that has arrived, also where its load failed.</summary>
    public void LoadRes(string name, Action<string, HostObject?> callback)
    {
        if (Find(mLoadingList, name) is { } loading)
        {
            loading.CallbackList.Add(callback);
        }
        else if (Find(mLoadedList, name) is { } loaded)
        {
            callback(loaded.ResName, loaded.Res);
        }
        else
        {
            // Listed before GetAsset is called, so that an answer given within that call still
            // finds its record.
            mLoadingList.Add(new ActorResCacheDat(name) { CallbackList = { callback } });
            VyrCore.ResMgrImp.GetAsset(name, OnArrived, LoadPriority.MostPrior, ECacheType.AutoDestroy);
        }
    }

    public void Release()
    {
        mReleased = true;
        foreach (var record in mLoadedList) GiveBack(record.ResName, record.Res);
        mLoadedList.Clear();
    }

    private static ActorResCacheDat? Find(in LazyList<ActorResCacheDat> records, string name) => records.Find(record => record.ResName == name);

    private static void GiveBack(string name, HostObject? resource)
    {
        if (resource != null) VyrCore.ResMgrImp.ReleaseAsset(name, resource);
    }

    private void OnArrived(string name, HostObject? resource)
    {
        if (mReleased)
        {
            GiveBack(name, resource);
            return;
        }

        if (Find(mLoadingList, name) is not { } record) return;

        if (resource != null && resource is SceneObject instance) instance.KeepAcrossScenes();
        record.Res = resource;
        // Moved before the callbacks run, so that one asking for the same name again is answered
        // from mLoadedList.
        mLoadingList.Remove(record);
        mLoadedList.Add(record);

        var waiting = record.CallbackList.ToArray();
        // The record outlives the load, so it lets go of its callers here.
        record.CallbackList.Clear();
        foreach (var callback in waiting) callback(name, resource);
    }
}
