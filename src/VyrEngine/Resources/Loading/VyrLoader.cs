namespace VyrEngine;

/// <summary>What the scheduler knows of a loader.</summary>
public class VyrLoader(Resource resource)
{
    /// <summary>The name that was asked for.</summary>
    public string mName = "";
    public float mBeginLoadTime;
    public LoaderState mState;
    public VyrLoadType mLoadType;
    public readonly Resource mResource = resource;

    /// <summary>A <see cref="LoadPriority"/>. Once the loader is queued, change it through the scheduler.</summary>
    public int mPriority;

    /// <summary>The name of the stored file.</summary>
    public string mRealName = "";

    /// <summary>Where a loader is on its way through the scheduler.</summary>
    public enum LoaderState
    {
        None = 0,
        Wait = 1,
        Loading = 2,
        Over = 3,
    }

    public int Size => mResource.mSize;
}
