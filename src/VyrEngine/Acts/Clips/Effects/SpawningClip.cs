namespace VyrEngine.Implement;

/// <summary>A clip that owns the entities which it hangs on actors or sets free in the scene, and that also counts game time.</summary>
public abstract class SpawningClip : AssetClip
{
    protected SpawningClip()
    {
    }

    protected SpawningClip(SpawningClip source) : base(source) => CopySpawningKeys(source);

    public string EffectName { get; set; } = "dunji.prefab";

    /// <summary>"self" is the actor's root.</summary>
    public string BindPoint { get; set; } = "self";

    /// <summary>False sets it free in the scene.</summary>
    public bool AttachToActor { get; set; } = true;

    /// <summary>One for each target, in place of one for the act's entity.</summary>
    public bool IsTargetActor { get; set; }

    /// <summary>What this run has spawned, in order.</summary>
    public List<Entity> EffectList { get; } = [];

    /// <summary>For each effect that hangs on a target, that target.</summary>
    public Dictionary<Entity, Entity> EffectActorMapping { get; } = [];

    private protected override string AssetName => EffectName;

    /// <summary>Game seconds after which the clip ends whatever the act's clock says; none unless above 0.</summary>
    private protected abstract float TimeLimit { get; }

    private float Elapsed { get; set; }

    /// <summary>What was spawned before a failure stays listed, and goes at the end.</summary>
    public override void OnTrigger()
    {
        base.OnTrigger();
        Elapsed = 0;
        try
        {
            if (Entity != null && Entity.ResStatus == ResStatus.OK) Spawn();
        }
        catch (Exception failure)
        {
            HostConsole.Error(failure.ToString());
        }
    }

    public override void Update()
    {
        base.Update();
        Elapsed += HostTime.Delta;
        if (TimeLimit > 0 && Elapsed > TimeLimit) LifeOver = true;
    }

    public override void Pause()
    {
        base.Pause();
        Enable = false;
    }

    public override void Restart()
    {
        base.Restart();
        EnableIfRunning();
    }

    private protected abstract void Spawn();

    private protected void CopySpawningKeys(SpawningClip source)
    {
        EffectName = source.EffectName;
        BindPoint = source.BindPoint;
        AttachToActor = source.AttachToActor;
        IsTargetActor = source.IsTargetActor;
    }

    /// <summary>Lists and loads a new entity, with the actor that it hangs on, if any.</summary>
    private protected void Own(Entity spawned, Entity? carrier = null)
    {
        EffectList.Add(spawned);
        if (IsTargetActor && carrier != null) EffectActorMapping[spawned] = carrier;
        spawned.Priority = LoadPriority.PostLoad;
        spawned.Load();
    }

    private protected void DeleteSpawned()
    {
        for (int i = 0; i < EffectList.Count; i++)
        {
            var spawned = EffectList[i];
            var carrier = IsTargetActor ? EffectActorMapping.GetValueOrDefault(spawned) : Entity;
            if (AttachToActor && carrier != null) carrier.RemoveAttach(spawned);
            else spawned.Scene.DelEntity(spawned);
        }

        ForgetSpawned();
    }

    private protected void ForgetSpawned()
    {
        EffectList.Clear();
        EffectActorMapping.Clear();
    }
}
