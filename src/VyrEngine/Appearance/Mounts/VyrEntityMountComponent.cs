/*
 * Ties an actor's riders to the life of its loaded object: each load seats them again, unloading
 * lifts them off but keeps them listed, and destroying the entity dismounts them for good.
 */
namespace VyrEngine;

/// <summary>Lets an actor carry riders on its bind points, through reloads of its object too.</summary>
public sealed class VyrEntityMountComponent : VyrEntityComponent
{
    /// <summary>
    /// Null until Init or the first load; until then attach and remove calls are dropped and Riders
    /// is empty.
    /// </summary>
    private VyrActorMountMgr? mMountMgr;

    internal IEnumerable<Entity> Riders => mMountMgr?.Riders ?? [];

    public void Init() => mMountMgr ??= new VyrActorMountMgr((VyrActorEntity)Entity);

    public override void OnLoadObj()
    {
        Init();
        mMountMgr!.OnLoadDone();
    }

    public override void OnDestoryObj() => mMountMgr?.LiftRiders();

    public override void OnDestroy() => Clear();

    public void AttachPlayer(VyrActorEntity actor_entity, string bd_name) => mMountMgr?.AttachPlayer(actor_entity, bd_name);

    public void RemovePlayer(VyrActorEntity actor_entity) => mMountMgr?.RemovePlayer(actor_entity);

    public void Clear() => mMountMgr?.Clear();

    public void OnAttachParentMount(VyrActorEntity? parent_mount) => mMountMgr?.OnAttachParentMount(parent_mount);

    public VyrActorEntity? GetParentMount() => mMountMgr?.GetParentMount();
}
