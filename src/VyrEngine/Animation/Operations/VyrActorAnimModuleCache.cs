/*
 * Rents out and takes back pooled animator operation records and play items through one shared
 * instance. A record is cleared both on its way out and on its way in, while a play item only has
 * the fields set that its Require method names. What a caller rents should come back through the
 * Recycle method of the same kind.
 */
using System.Text;

namespace VyrEngine;

/// <summary>The pools of operation records and play items that all animated entities share.</summary>
public sealed class VyrActorAnimModuleCache
{
    private const int KeptRecords = 200;
    private const int Unlimited = 0;

    private static VyrActorAnimModuleCache? instance;

    private readonly ObjectCache<VyrActorAnimOpCacheData> records = new(KeptRecords);
    private readonly ObjectCache<VyrActorTriggerAniDat> triggerItems = new(Unlimited);
    private readonly ObjectCache<VyrActorStateAniDat> stateItems = new(Unlimited);
    private readonly StringBuilder text = new();

    /// <summary>
    /// The callback only drops the reference; the next read of Instance then builds fresh pools.
    /// </summary>
    static VyrActorAnimModuleCache() => StaticState.OnReset(() => instance = null);

    public static VyrActorAnimModuleCache Instance => instance ??= new VyrActorAnimModuleCache();

    /// <summary>No clip names.</summary>
    public string[] DummyStrs { get; } = [];

    public VyrActorAnimOpCacheData RequireAnimCacheData()
    {
        var record = records.NewObj();
        record.Reset();
        return record;
    }

    public void RecycleAnimCacheData(VyrActorAnimOpCacheData record)
    {
        // Clearing before pooling lets go of the callbacks, so a resting record keeps no game
        // object alive through them.
        record.Reset();
        records.Recycle(record);
    }

    public VyrActorTriggerAniDat RequireTriggerAniDat()
    {
        var item = triggerItems.NewObj();
        item.mReleased = false;
        return item;
    }

    public void RecycleTriggerAniDat(VyrActorTriggerAniDat item) => triggerItems.Recycle(item);

    public VyrActorStateAniDat RequireStateAniDat(Entity? entity)
    {
        // The entity is overwritten even with null, so a reused item does not carry over the actor
        // of its last use.
        var item = stateItems.NewObj();
        (item.mActor, item.mReleased) = (entity, false);
        return item;
    }

    public void RecycleStateAniDat(VyrActorStateAniDat item) => stateItems.Recycle(item);

    /// <summary>The shared builder, emptied. Use it at once and do not keep it.</summary>
    public StringBuilder GetStrBuilder() => text.Clear();
}
