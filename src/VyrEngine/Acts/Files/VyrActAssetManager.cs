namespace VyrEngine;

/// <summary>Keeps the most recently played acts as prototypes, and hands out a copy for each play.</summary>
public sealed class VyrActAssetManager
{
    private const float SecondsBetweenTrims = 5;

    private static VyrActAssetManager? sInstance;

    private readonly Dictionary<string, VyrEntityAct> mPrototypes = [];

    /// <summary>The least recently used name comes first.</summary>
    private readonly List<string> mPrototypeNamePool = [];

    private readonly List<IVyrActResLoader> mACTLoaderList = [];

    static VyrActAssetManager() => StaticState.OnReset(() => sInstance = null);

    private VyrActAssetManager() => VyrRoot.Timer.Repeat(OnGC, SecondsBetweenTrims);

    /// <summary>The limits of the cache.</summary>
    public enum Consts
    {
        /// <summary>The acts kept between trims; the least recently used go first.</summary>
        MaxPrototypePoolCnt = 30,
    }

    public static VyrActAssetManager Instance => sInstance ??= new VyrActAssetManager();

    /// <summary>The names of the acts that are kept, least recently used first.</summary>
    public IReadOnlyList<string> CachedNames => mPrototypeNamePool;

    /// <summary>Delivers a fresh copy: at once when the act is kept, else when its file has been read.</summary>
    public void LoadAct(string name, Action<VyrEntityAct>? callback)
    {
        if (!mPrototypes.TryGetValue(name, out var prototype))
        {
            AwaitFile(name, callback);
            return;
        }

        MarkAsUsed(name);
        callback?.Invoke(new VyrEntityAct(prototype));
    }

    /// <summary>The loader that is waiting for that act's file, if any.</summary>
    public IVyrActResLoader? FindLoader(string name) => mACTLoaderList.Find(loader => loader.AssetName == name);

    public bool OnGC()
    {
        GC();
        return true;
    }

    /// <summary>Drops all but the most recently used acts.</summary>
    public void GC()
    {
        int excess = Math.Max(mPrototypeNamePool.Count - (int)Consts.MaxPrototypePoolCnt, 0);
        for (int i = 0; i < excess; i++) mPrototypes.Remove(mPrototypeNamePool[i]);
        mPrototypeNamePool.RemoveRange(0, excess);
    }

    private void AwaitFile(string name, Action<VyrEntityAct>? callback)
    {
        if (FindLoader(name) is { } pending)
        {
            pending.Load(Deliver);
            return;
        }

        var loader = new VyrActJasonLoader(name);
        mACTLoaderList.Add(loader);
        loader.Load(prototype =>
        {
            mACTLoaderList.Remove(loader);
            mPrototypes[name] = prototype;
            MarkAsUsed(name);
            Deliver(prototype);
        });

        void Deliver(VyrEntityAct prototype) => callback?.Invoke(new VyrEntityAct(prototype));
    }

    private void MarkAsUsed(string name)
    {
        mPrototypeNamePool.Remove(name);
        mPrototypeNamePool.Add(name);
    }
}
