/*
 * Spawns one untethered effect when triggered, and lets Span decide who ends it. With a positive
 * Span the scene receives that time limit and OnDestroy merely drops the reference; otherwise the
 * effect is untimed and OnDestroy has to delete it. Pause and Restart reach the effect only while
 * the clip holds that reference.
 */
namespace VyrEngine.Implement;

/// <summary>Places an effect on the ground at the entity or at the target position. A timed one outlives an act that stops early.</summary>
[ActTypeName(ActType.SceneEffect)]
public class VyrActSceneEffect : PlacedEffectClip
{
    public VyrActSceneEffect()
    {
    }

    public VyrActSceneEffect(VyrActSceneEffect source) : base(source)
    {
        IsTargetPosition = source.IsTargetPosition;
        Scale = source.Scale;
    }

    public bool IsTargetPosition { get; set; }

    public float Scale { get; set; } = 1;

    public override VyrActComponent CreateCopy() => new VyrActSceneEffect(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        var anchor = IsTargetPosition ? EntityAct.TargetPos : Entity.Position;
        // The surface query works on a copy and only its height is taken over, so X and Z stay
        // put; if no surface is found, the anchor keeps its own height.
        var ground = anchor;
        if (Entity.Scene.NearSurface(ref ground, VyrGameScene.AllMotionFlags)) anchor.Y = ground.Y;
        // Only timed effects are subject to the budget.
        if (Span > 0 && !CanAddEffect()) return;

        Effect = Entity.Scene.AddEffect(EffectName, anchor + WorldOffset, WorldRotation, Scale, Span > 0 ? Span : Untimed);
        (Effect.Priority, Effect.IsActEffect) = (LoadPriority.PostLoad, true);
        Effect.Load();
    }

    public override void Pause()
    {
        base.Pause();
        if (Effect != null) Effect.Pause();
        Enable = false;
    }

    public override void Restart()
    {
        base.Restart();
        if (Effect != null) Effect.Restart();
        EnableIfRunning();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (Effect != null && Span <= 0) Effect.Scene.DelEntity(Effect);
        Effect = null;
    }
}
