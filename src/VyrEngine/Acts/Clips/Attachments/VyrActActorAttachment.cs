namespace VyrEngine.Implement;

/// <summary>Hangs an object on a bind point of the entity or of each target, or leaves it there. No effect budget applies.</summary>
[ActTypeName(ActType.ActorAttachment)]
public class VyrActActorAttachment : SpawningClip
{
    public VyrActActorAttachment()
    {
    }

    public VyrActActorAttachment(VyrActActorAttachment source) : base(source)
    {
        MaxTime = source.MaxTime;
        Scale = source.Scale;
    }

    /// <summary>Above 0, the game seconds after which the clip ends at the latest.</summary>
    public float MaxTime { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    private protected override float TimeLimit => MaxTime;

    public override VyrActComponent CreateCopy() => new VyrActActorAttachment(this);

    /// <summary>Only warms the bundle: the object is given back at once.</summary>
    public override void PreLoad()
    {
        if (string.IsNullOrEmpty(EffectName)) return;
        VyrCore.ResMgrImp.GetAsset(EffectName, VyrCore.ResMgrImp.ReleaseAsset, LoadPriority.Default, ECacheType.AutoDestroy);
    }

    public override void OnDestroy()
    {
        DeleteSpawned();
        base.OnDestroy();
    }

    private protected override void Spawn()
    {
        if (!IsTargetActor)
        {
            SpawnFor(Entity);
            return;
        }

        foreach (var target in EntityAct.TargetList)
        {
            if (target == null || !SpawnFor(target)) return;
        }
    }

    private bool SpawnFor(Entity owner)
    {
        var spawned = AttachToActor ? HangOn(owner) : LeaveAt(owner.GetBindPoint(BindPoint));
        if (spawned == null) return false;

        spawned.Scale = Scale;
        Own(spawned, AttachToActor ? owner : null);
        return true;
    }

    private Entity? HangOn(Entity owner)
    {
        if (owner is VyrActorEntity) return owner.AddAttach(EffectName, BindPoint);

        HostConsole.Error($"{EntityAct.ActName} cannot attach {EffectName} to {owner.Name}, which is not an actor.");
        return null;
    }

    private Entity? LeaveAt(Transform? point)
    {
        if (point == null) return null;

        var spawned = Entity.Scene.AddEntity(EffectName);
        (spawned.Position, spawned.Rotation) = (point.Position, point.Rotation);
        return spawned;
    }
}
