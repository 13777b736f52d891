namespace VyrEngine.Implement;

/// <summary>Shows an effect on or at the act's entity, on or at each target, or at the target position.</summary>
[ActTypeName(ActType.ActorEffect)]
public class VyrActActorEffect : SpawningClip, IActEffectClip
{
    private const float Untimed = -1;

    private static readonly ActClipPool<VyrActActorEffect> Pool = new(50);

    /// <summary>Spawns whatever the effect budget says.</summary>
    protected bool mShow_IgnoreCondition;

    public VyrActActorEffect()
    {
    }

    public VyrActActorEffect(VyrActActorEffect source) => CopyData(source);

    /// <summary>Turns the effect along the blow.</summary>
    public bool IsHitEffect { get; set; }

    /// <summary>For free effects at the targets: without any target, shows one at the entity.</summary>
    public bool Fallback { get; set; }

    /// <summary>Where the <see cref="Fallback"/> effect stands, in the entity's frame.</summary>
    public Vector3 NoneActorOffset { get; set; }

    /// <summary>Places a single free effect at the act's target position, without offsets.</summary>
    public bool IsTargetPosition { get; set; }

    /// <summary>Shifts a free effect in world axes.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Shifts a free effect in the frame of the actor that it stands at.</summary>
    public Vector3 LocalOffset { get; set; }

    public float Scale { get; set; } = 1;

    /// <summary>Lets the particles die out after the end, for as long as the clip lasted at most.</summary>
    public bool AutoDestory { get; set; }

    /// <summary>Hides the entity while a single effect shows.</summary>
    public bool HideSelfActor { get; set; }

    private protected override float TimeLimit => Span;

    public static VyrActActorEffect Alloc() => Pool.Alloc();

    public override VyrActComponent CreateCopy() => Alloc().CopyData(this);

    /// <summary>Readies this clip for a new run with the keys of another.</summary>
    public VyrActActorEffect CopyData(VyrActActorEffect source)
    {
        ResetAll();
        ForgetSpawned();
        base.CopyData(source);
        CopySpawningKeys(source);
        IsHitEffect = source.IsHitEffect;
        Fallback = source.Fallback;
        NoneActorOffset = source.NoneActorOffset;
        IsTargetPosition = source.IsTargetPosition;
        Offset = source.Offset;
        LocalOffset = source.LocalOffset;
        Scale = source.Scale;
        AutoDestory = source.AutoDestory;
        HideSelfActor = source.HideSelfActor;
        return this;
    }

    /// <summary>Unlike other clips, it spends nothing on a hidden entity, and hit effects on the hero have no privilege.</summary>
    public override bool CanAddEffect() =>
        mShow_IgnoreCondition
        || (VyrQualityConfig.CanAddEffectLow() && Entity.ResultRenderVisible)
        || (!IsHitEffect && (Entity.IsHero || Entity.IsHeroChild))
        || (Entity.IsHeroTarget && VyrQualityConfig.CanAddEffect());

    public override void Pause()
    {
        base.Pause();
        foreach (var effect in EffectList) effect.Pause();
    }

    public override void Restart()
    {
        base.Restart();
        if (!hasTriggered || LifeOver) return;
        foreach (var effect in EffectList) effect.Restart();
    }

    public override void OnDestroy()
    {
        float delay = AutoDestory ? MathF.Min(LongestParticleLife(), Span) : 0;
        if (delay > 0)
        {
            VyrActAFAutoDestroyMgr.Instance.AddActActorEffect(this, delay);
            ForgetSpawned();
        }

        DeleteSpawned();
        base.OnDestroy();
        if (HideSelfActor && Entity != null) Entity.Visible = true;
        ReturnToPool();
    }

    private protected override void Spawn()
    {
        if (!CanAddEffect()) return;

        if (IsTargetActor) SpawnForTargets();
        else SpawnOne();

        if (EntityAct.ActSpeed == 1) return;
        foreach (var effect in EffectList) effect.SetSpeed(EntityAct.ActSpeed);
    }

    private void SpawnForTargets()
    {
        var targets = EntityAct.TargetList;
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] is var target && target == null) continue;
            Aim(AttachToActor ? AttachTo(target) : PlaceAt(target, LocalOffset, Offset), target.Position - Entity.Position);
        }

        if (!AttachToActor && Fallback && targets.Count == 0) Aim(PlaceAt(Entity, NoneActorOffset, Vector3.Zero), -Entity.Orientation);
    }

    private void SpawnOne()
    {
        if (!AttachToActor && IsTargetPosition)
        {
            SetFree(EntityAct.TargetPos, Entity);
        }
        else
        {
            var blow = EntityAct.SkillCaster != null ? Entity.Position - EntityAct.SkillCaster.Position : -Entity.Orientation;
            Aim(AttachToActor ? AttachTo(Entity) : PlaceAt(Entity, LocalOffset, Offset), blow);
        }

        if (HideSelfActor) Entity.Visible = false;
    }

    private void Aim(Entity effect, Vector3 blow)
    {
        if (IsHitEffect) effect.Orientation = blow.Normalized;
    }

    private Entity AttachTo(Entity actor)
    {
        var effect = actor.AddEffect(EffectName, BindPoint, Untimed)!;
        effect.Scale *= Scale;
        effect.IsActEffect = true;
        Own(effect, actor);
        return effect;
    }

    private Entity PlaceAt(Entity anchor, Vector3 localOffset, Vector3 worldOffset)
    {
        var camera = Entity.Scene.Camera.Camera;
        var towardsCamera = camera != null ? (camera.Transform.Position - anchor.Position).Normalized : Vector3.Zero;
        var shift = anchor.Rotation * localOffset + worldOffset + towardsCamera * EntityAct.DistanceTowardsCamera;
        return SetFree(anchor.Position + shift, anchor);
    }

    private Entity SetFree(Vector3 position, Entity anchor)
    {
        var effect = Entity.Scene.AddEffect(EffectName, position, anchor.Rotation, anchor.Scale.X * Scale, Untimed);
        effect.IsActEffect = true;
        Own(effect);
        return effect;
    }

    private float LongestParticleLife()
    {
        float longest = 0;
        foreach (var effect in EffectList)
        {
            if (effect.GameObject != null) longest = MathF.Max(longest, VyrACTTempData.Instance.GetEffectParticleSystemTime(effect));
        }

        return longest;
    }
}
