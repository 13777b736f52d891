namespace VyrEngine;

/// <summary>One load in flight, of a bundle or a file, with everyone who waits for it. Requests are pooled: do not keep one.</summary>
public class Resource
{
    private const int UnknownSize = 1000;

    private static bool mStopLoad;

    private string mName = "";
    private int mNameCode;
    private readonly ResourceLoader mResLoader;
    private Action<string>? mFinishLoadCallback;
    private Action<string, string?>? mTextLoadCalback;
    private Action<string, byte[]?>? mBytesLoadCalback;
    private Action<string, ContentBundle?>? mBundleLoadCallback;
    private Action? mSceneResourceLoadCallabck;
    private bool mResOK;

    /// <summary>In bytes.</summary>
    public int mSize = UnknownSize;

    /// <summary>The request was made because another bundle depends on this one.</summary>
    public bool DependencyResource;

    static Resource() => StaticState.OnReset(() => mStopLoad = false);

    public Resource() => mResLoader = new ResourceLoader(this);

    /// <summary>While set, the scheduler starts no loader. Destroying any request clears it.</summary>
    public static bool StopLoad
    {
        get => mStopLoad;
        set => mStopLoad = value;
    }

    /// <exception cref="ArgumentNullException">No name; the request keeps the one it had.</exception>
    public string Name
    {
        get => mName;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            (mName, mNameCode) = (value, value.GetHashCode());
        }
    }

    public ResourceLoader Loader => mResLoader;

    /// <summary>True from the moment the callbacks begin to run.</summary>
    public bool ResOK => mResOK;

    public void AddFinishLoadCallback(Action<string>? cb) => mFinishLoadCallback = mFinishLoadCallback - cb + cb;

    public void AddGotTextCallback(Action<string, string?>? cb) => mTextLoadCalback = mTextLoadCalback - cb + cb;

    public void AddGotBytesCallback(Action<string, byte[]?>? cb) => mBytesLoadCalback = mBytesLoadCalback - cb + cb;

    public void AddGotBundleCallback(Action<string, ContentBundle?>? cb) => mBundleLoadCallback = mBundleLoadCallback - cb + cb;

    public void AddGotSceneCallback(Action? cb) => mSceneResourceLoadCallabck = mSceneResourceLoadCallabck - cb + cb;

    public void ReleaseBundleCallback(Action<string, ContentBundle?>? cb) => mBundleLoadCallback -= cb;

    /// <summary>Queues the loader, unless it is already queued, running or finished.</summary>
    public void LoadRes()
    {
        if (((VyrLoader)mResLoader).mState != VyrLoader.LoaderState.None) return;
        mResLoader.IsDestroyed = false;
        mResLoader.mName = mName;
        VyrCore.ResMgrImp.Manager.VyrLoaderMgr.AddLoader(mResLoader);
    }

    /// <summary>Runs the callbacks once: text, bytes, bundle, scene, and last those that only want to know of the end.</summary>
    /// <remarks>Each callback runs on its own: one that throws is logged, and those who wait beside it are still answered.</remarks>
    public void OnLoadRes()
    {
        mResOK = true;
        string name = mName;
        Each(Take(ref mTextLoadCalback), name, mResLoader, static (callback, name, loader) => callback(name, loader.Text));
        Each(Take(ref mBytesLoadCalback), name, mResLoader, static (callback, name, loader) => callback(name, loader.Byte));
        Each(Take(ref mBundleLoadCallback), name, mResLoader, static (callback, name, loader) => callback(name, loader.AssetBundle));
        Each(Take(ref mSceneResourceLoadCallabck), name, mResLoader, static (callback, _, _) => callback());

        // The group removes the request here.
        Each(Take(ref mFinishLoadCallback), name, mResLoader, static (callback, name, _) => callback(name));
    }

    public void Destroy()
    {
        mResLoader.Destroy();
        mResOK = false;
        mStopLoad = false;
        DependencyResource = false;
        mSize = UnknownSize;
        mFinishLoadCallback = null;
        mTextLoadCalback = null;
        mBytesLoadCalback = null;
        mBundleLoadCallback = null;
        mSceneResourceLoadCallabck = null;
    }

    internal bool IsNamed(string name, int nameCode) => mNameCode == nameCode && mName == name;

    private static void Each<T>(T? callbacks, string name, ResourceLoader loader, Action<T, string, ResourceLoader> invoke)
        where T : Delegate
    {
        if (callbacks == null) return;
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
        {
            try
            {
                invoke(callback, name, loader);
            }
            catch (Exception error)
            {
                HostConsole.Error(error.ToString());
            }
        }
    }

    // A callback may destroy the request and have it reused at once. The lists then belong to the new load, and stay.
    private T? Take<T>(ref T? callbacks) where T : Delegate => mResOK ? Interlocked.Exchange(ref callbacks, null) : null;
}
