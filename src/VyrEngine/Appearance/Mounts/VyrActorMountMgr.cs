namespace VyrEngine;

/// <summary>The riders that sit on one actor, and the mount on which that actor sits itself.</summary>
public sealed class VyrActorMountMgr(VyrActorEntity mSelfActor)
{
    private readonly List<VyrActorEntity> mAttachActors = [];
    private VyrActorEntity? mParentMount;

    /// <summary>The riders in the order of seating, without those that have been deleted since.</summary>
    internal List<VyrActorEntity> Riders
    {
        get
        {
            mAttachActors.RemoveAll(static rider => rider == null);
            return mAttachActors;
        }
    }

    public bool IsActorExist(VyrActorEntity rider) => Riders.Contains(rider);

    public VyrActorEntity? GetMainActor() => Riders.FirstOrDefault();

    public void OnAttachParentMount(VyrActorEntity? mount) => mParentMount = mount;

    public VyrActorEntity? GetParentMount() => mParentMount;

    /// <summary>
    /// The rider's stored position becomes its offset from the bind point. The mount takes over its path and motion flags.
    /// </summary>
    public void AttachPlayer(VyrActorEntity rider, string bindName)
    {
        if (rider == null || IsActorExist(rider)) return;
        if (IsCarriedBy(rider))
        {
            HostConsole.Error($"Actor {rider.ID} cannot ride actor {mSelfActor.ID}, which it carries itself.");
            return;
        }

        // The path starts where the rider stands, so it is read before seating turns that place into an offset.
        var path = rider.GetCurMovePath();
        rider.AttacheBDName = bindName;
        Seat(rider);
        mAttachActors.Add(rider);
        rider.OnAttachMount(mSelfActor);
        Follow(path);
        mSelfActor.SetMoveFlags(rider.GetMotionAilityFlags());
    }

    /// <summary>Whether this actor is the rider, or sits on it, directly or on a mount of a mount.</summary>
    private bool IsCarriedBy(VyrActorEntity rider)
    {
        for (var mount = mSelfActor; mount != null; mount = mount.GetParentMount())
        {
            if (mount == rider) return true;
        }

        return false;
    }

    public void CopyActorPath(VyrActorEntity rider) => Follow(rider.GetCurMovePath());

    public void RemovePlayer(VyrActorEntity rider)
    {
        mAttachActors.Remove(rider);
        if (rider != null) Dismount(rider);
    }

    public void Clear()
    {
        Riders.ForEach(Dismount);
        mAttachActors.Clear();
    }

    public void OnLoadDone() => Riders.ForEach(Seat);

    /// <summary>Takes the riders off an object that is going back to its pool. They stay listed for the next load.</summary>
    internal void LiftRiders() => Riders.ForEach(static rider => rider.Parent = null);

    private static void Dismount(VyrActorEntity rider)
    {
        rider.AttacheBDName = "";
        rider.Parent = null;
        rider.OnAttachMount(null);
    }

    private void Follow(List<Vector3>? path)
    {
        if (path is not null) mSelfActor.MoveTo(path, null);
    }

    private void Seat(VyrActorEntity rider) => rider.Parent = mSelfActor.GetBindPoint(rider.AttacheBDName);
}
