namespace VyrEngine;

/// <summary>Asks a cache for resources, and passes on the result of the latest request only, if it succeeded.</summary>
public sealed class ActorResAsyncLoader(ActorResCache mCache)
{
    private int mTaskID;

    public void Load(string name, Action<string, HostObject> callback)
    {
        int task = ++mTaskID;
        mCache.LoadRes(name, (loadedName, resource) =>
        {
            if (task == mTaskID && resource != null) callback(loadedName, resource);
        });
    }

    public void Release() => mTaskID++;
}
