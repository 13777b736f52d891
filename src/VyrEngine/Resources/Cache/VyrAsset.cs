namespace VyrEngine;

/// <summary>A loaded asset with its reference count and, for a template, a pool of instances that were given back.</summary>
public partial class VyrAsset
{
    /// <summary>The seconds that an asset outlives its last use at the least.</summary>
    public const float AssetReleaseTime = 2;

    private const float ForcedReleaseTime = 1;
    private const int PoolCapacity = 10;

    private int mReference;

    // Deliveries that wait in the task queue. Each will take a reference, so the asset must stay until they have run.
    private int queuedDeliveries;
    private float mHitTime = HostTime.RealSinceStart;
    private MemoryPool<HostObject>? objectPool;
    private readonly bool bNeedInstance;
    private readonly Action<object?> deliver;

    public HostObject? Asset;
    public readonly string mName;

    /// <summary>Null for an asset that was registered without a bundle.</summary>
    public readonly string? mBundleName;

    /// <summary>How often the asset was requested since it was last released.</summary>
    public int TickNum;

    public VyrAsset(HostObject? obj, string name, string? bundleName)
    {
        Asset = obj;
        mName = name;
        mBundleName = bundleName;
        bNeedInstance = needInstance(obj);
        deliver = callback =>
        {
            queuedDeliveries--;
            ((Action<string, HostObject?>)callback!)(mName, GetAsset());
        };
    }

    /// <summary>How many objects were handed out and not given back.</summary>
    public int Reference
    {
        get => mReference;
        set => mReference = value;
    }

    public bool HasNoReference => mReference <= 0;

    public bool AssetValid => Asset != null;

    public ECacheType CacheTimeType { get; set; }

    /// <summary>True for a template, unless the game's rule says to hand it out as it is.</summary>
    public static bool needInstance(HostObject? obj) =>
        obj != null && obj is SceneObject template && CoreDelegate.PrefabUnInstantiateRule?.Invoke(template) != true;

    /// <summary>Hands the asset to a callback: through the task queue at the default priority, at once at any other.</summary>
    public void GetAsset(Action<string, HostObject?>? callback, LoadPriority priority)
    {
        TickNum++;
        if (callback == null) return;
        if (priority != LoadPriority.Default)
        {
            callback(mName, GetAsset());
            return;
        }

        mHitTime = HostTime.RealSinceStart;
        queuedDeliveries++;
        VyrCore.TaskMgr.AddTask(deliver, callback);
    }

    /// <summary>Takes a reference: a pooled or new instance of a template, else the asset itself. Null when the asset is gone.</summary>
    public HostObject? GetAsset()
    {
        mHitTime = HostTime.RealSinceStart;
        if (Asset == null) return null;
        mReference++;
        if (!bNeedInstance) return Asset;

        while (objectPool is { Count: > 0 })
        {
            // A pooled instance is a root like any other, so a scene change may have destroyed it.
            var instance = (SceneObject?)objectPool.Alloc();
            if (instance == null) continue;
            instance.SetActive(true);
            return instance;
        }
        return Instantiate(Asset);
    }

    /// <summary>Cancels a delivery that waits in the task queue. After shutdown there is no queue, and nothing to cancel.</summary>
    public void RmCallback(Action<string, HostObject?>? callback)
    {
        if (VyrCore.TaskMgr is TaskMgr tasks && tasks.TryRmTask(deliver, callback)) queuedDeliveries--;
    }

    public void ReleaseAssetReference(HostObject? obj)
    {
        mHitTime = HostTime.RealSinceStart;
        mReference--;
        if (obj == null || obj is not SceneObject instance) return;

        instance.SetActive(false);
        instance.Transform.SetParent(null);
        if (!bNeedInstance) return;
        objectPool ??= new MemoryPool<HostObject>(PoolCapacity);
        if (!objectPool.Free(instance)) HostObject.Destroy(instance);
    }

    /// <summary>Destroys the pooled instances and, with <paramref name="withAsset"/>, lets go of the asset too.</summary>
    public void ReleaseAsset(bool withAsset)
    {
        TickNum = 0;
        while (objectPool is { Count: > 0 }) HostObject.Destroy(objectPool.Alloc());
        objectPool = null;
        if (withAsset) Asset = null;
    }

    /// <summary>True when nobody holds the asset, no delivery of it waits in the task queue, and its time has come.</summary>
    public bool CanRelease(bool onLevel) => HasNoReference && queuedDeliveries == 0 && IsReleaseTime(onLevel);

    /// <summary>Whether the asset has lain unused for long enough: the more it was used, the longer that is.</summary>
    /// <param name="onLevel">A forced collection or a scene change asks, for which one second is enough.</param>
    public bool IsReleaseTime(bool onLevel)
    {
        float unused = HostTime.RealSinceStart - mHitTime;
        if (onLevel) return unused > ForcedReleaseTime;

        int popularity = Math.Max(Popularity(objectPool?.Count ?? 0), Popularity(TickNum));
        float threshold = popularity * VyrAssetBundleCache.CollectionInterval + AssetReleaseTime;
        return CacheTimeType switch
        {
            ECacheType.AutoDestroy => unused > threshold,
            ECacheType.LongTime => unused > 2 * threshold,
            _ => false,
        };
    }

    private static int Popularity(int uses) => uses switch { < 2 => 0, 2 => 1, < 5 => 2, _ => 3 };

    private static SceneObject Instantiate(HostObject template) => ((SceneObject)template).Instantiate();
}
