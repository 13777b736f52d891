namespace VyrEngine;

/// <summary>Base of the groups, each of which turns requests of one kind into loads in flight and answers for them.</summary>
public class ResTypeGroup : ResComponent
{
    private static readonly MemoryPool<Resource> mResourcePool = new(20);

    private readonly Dictionary<string, VyrAsset> mDicAsset = [];
    private readonly List<Resource> mDownResource = [];

    // A name is in the list twice while a request that is running its callbacks has a successor.
    private readonly Dictionary<string, Resource> newestByName = [];

    static ResTypeGroup() => StaticState.OnReset(mResourcePool.Dispose);

    /// <summary>Empties the group's own table and drops the requests whose callbacks have run.</summary>
    public virtual void Clear()
    {
        mDicAsset.Clear();
        for (int i = mDownResource.Count - 1; i >= 0; i--)
        {
            if (mDownResource[i].ResOK) Unlist(i);
        }
    }

    /// <summary>Registers an object under a name, releasing the one that had it.</summary>
    public virtual VyrAsset SetAsset(string name, HostObject? obj, string? bundleName)
    {
        mDicAsset.GetValueOrDefault(name)?.ReleaseAsset(withAsset: true);
        return mDicAsset[name] = new VyrAsset(obj, name, bundleName);
    }

    public virtual bool HasLoaded(string name) => mDicAsset.ContainsKey(name);

    /// <summary>A request that is listed but not yet queued.</summary>
    public virtual Resource CreateResource(string name, LoadPriority priority)
    {
        var resource = mResourcePool.Alloc() ?? new Resource();
        resource.Name = name;
        resource.Loader.mPriority = (int)priority;
        if (VyrCore.ResMgrImp.Manager.GetBundle(name) is { } bundle) resource.mSize = bundle.Size;
        resource.AddFinishLoadCallback(OnLoad);
        mDownResource.Add(resource);
        return newestByName[name] = resource;
    }

    /// <summary>A request has ended.</summary>
    public virtual void OnLoad(string name) => RemoveResource(name);

    /// <summary>Does nothing: bundles are released by time, not by level.</summary>
    public virtual void ReleaseAssetbundle() { }

    /// <summary>A hook for the end of a scene load, which does nothing by default.</summary>
    public virtual void OnEnterScene() { }

    public virtual bool IsResCached(string name) => HasLoaded(name);

    /// <summary>Makes a bundle's assets releasable by time again, and says whether this group held it; none is held in the base.</summary>
    public virtual bool ResetBundleType(string name) => false;

    public virtual bool ReleaseAssetReference(string name, HostObject? obj)
    {
        if (!mDicAsset.TryGetValue(name, out var asset)) return false;
        asset.ReleaseAssetReference(obj);
        return true;
    }

    public virtual void RemoveAssetOnLevel() => RemoveAllAsset(onlevel: true);

    /// <summary>Destroys every pooled instance of the group's own table, and removes the assets whose time has come.</summary>
    public virtual void RemoveAllAsset(bool onlevel)
    {
        foreach (var (name, asset) in mDicAsset)
        {
            asset.ReleaseAsset(withAsset: false);
            if (!asset.CanRelease(onlevel)) continue;
            asset.ReleaseAsset(withAsset: true);
            mDicAsset.Remove(name);
        }
    }

    /// <summary>Removes an asset of the group's own table if its time has come, or by force; true whenever it was there.</summary>
    public virtual bool RemoveAsset(string name, bool force)
    {
        if (!mDicAsset.TryGetValue(name, out var asset)) return false;
        bool isDue = asset.CanRelease(onLevel: false);
        if (isDue || force)
        {
            asset.ReleaseAsset(withAsset: isDue);
            mDicAsset.Remove(name);
        }
        return true;
    }

    public Resource? GetDownloadResource(string name) => newestByName.GetValueOrDefault(name);

    /// <summary>Destroys the oldest request of the name and returns it to the pool; false when there is none.</summary>
    public bool RemoveResource(string name)
    {
        if (!newestByName.ContainsKey(name)) return false;
        var key = (Name: name, Code: name.GetHashCode());
        var resource = Unlist(mDownResource.FindElemIndex(key, static (resource, key) => resource.IsNamed(key.Name, key.Code)));
        resource.Destroy();
        mResourcePool.Free(resource);
        return true;
    }

    public void RemoveAllResource()
    {
        foreach (var resource in mDownResource) resource.Destroy();
        mDownResource.Clear();
        newestByName.Clear();
    }

    /// <summary>
    /// The request in flight that a newcomer can join. One that is running its callbacks would never answer a retry made there.
    /// </summary>
    protected Resource? FindJoinable(string name) => GetDownloadResource(name) is { ResOK: false } resource ? resource : null;

    private Resource Unlist(int index)
    {
        var resource = mDownResource[index];
        mDownResource.RemoveAt(index);
        if (GetDownloadResource(resource.Name) == resource) newestByName.Remove(resource.Name);
        return resource;
    }
}
