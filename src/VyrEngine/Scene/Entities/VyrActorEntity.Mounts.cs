namespace VyrEngine;

// A mount is an actor that carries others. It knows its riders; which mount an actor steers is told to that actor apart.
public partial class VyrActorEntity
{
    /// <summary>The mount given to <see cref="SetCurrentMount"/>.</summary>
    public Entity? CSMountEntity => EntityObj.mountEntity;

    /// <summary>The mount component, added on first use.</summary>
    public VyrEntityMountComponent getMountMgr()
    {
        var mount = Require<VyrEntityMountComponent>();
        mount.Init();
        return mount;
    }

    /// <inheritdoc cref="VyrActorMountMgr.AttachPlayer"/>
    public void MountAttachPlayer(VyrActorEntity actor_entity, string bd_name) => LiveMountMgr()?.AttachPlayer(actor_entity, bd_name);

    /// <summary>Takes the rider off this mount: it leaves the bind point and no longer has this mount as its carrier.</summary>
    public void MountRemovePlayer(VyrActorEntity actor_entity) => LiveMountMgr()?.RemovePlayer(actor_entity);

    /// <summary>Takes every rider off this mount and forgets them.</summary>
    public void MountClear() => LiveMountMgr()?.Clear();

    /// <summary>Records the mount on which this actor is seated; null for none.</summary>
    public void OnAttachMount(VyrActorEntity? parent_mount) => LiveMountMgr()?.OnAttachParentMount(parent_mount);

    /// <summary>The mount on which this actor is seated.</summary>
    public VyrActorEntity? GetParentMount() => LiveMountMgr()?.GetParentMount();

    /// <summary>Names the mount that takes this actor's motion flags and lifts its head plate.</summary>
    /// <remarks>A mount that is steered by this actor, directly or through its own mounts, is refused, as the two would steer each other.</remarks>
    public void SetCurrentMount(VyrActorEntity? actor_entity)
    {
        for (var mount = actor_entity; mount != null; mount = mount.EntityObj.mountEntity)
        {
            if (mount != this) continue;
            HostConsole.Error($"Actor {ID} cannot steer actor {actor_entity!.ID}, which steers it.");
            return;
        }

        EntityObj.mountEntity = actor_entity;
        if (actor_entity != null) GetComponent<VyrEntityHeadComponent>()?.SetCurrentMount(actor_entity);
    }

    /// <summary>Forgets the mount that <see cref="SetCurrentMount"/> named, and puts the head plate back over this actor.</summary>
    public void RemoveCurrentMount()
    {
        EntityObj.mountEntity = null;
        GetComponent<VyrEntityHeadComponent>()?.RemoveCurrentMount();
    }

    /// <summary>Sets the kinds of navigation area that this actor, its current mount and that mount's own may enter.</summary>
    public void SetMoveFlags(int flag)
    {
        for (var actor = this; actor != null; actor = actor.EntityObj.mountEntity) actor.EntityObj.mMotionAilityFlags = flag;
    }

    /// <summary>Adds those kinds of area to the ones that this actor and its mounts may enter.</summary>
    public void addMoveFlags(int flag) => SetMoveFlags(GetMotionAilityFlags() | flag);

    /// <summary>Takes those kinds of area from the ones that this actor and its mounts may enter.</summary>
    public void rmMoveFlags(int flag) => SetMoveFlags(GetMotionAilityFlags() & (flag ^ VyrGameScene.AllMotionFlags));

    /// <summary>Makes sure of the mount component, and copies nothing.</summary>
    public void CopyHumanPath() => GetParentMount();

    private VyrEntityMountComponent? LiveMountMgr() => IsValid() ? getMountMgr() : null;
}
