/*
 * Draws a ground marker through a projector whose material is copied for each run, so that shape
 * and timing are never written to the loaded one. OnTrigger lets the base class spawn the effect,
 * and OnIndicatorLoaded then runs at once or when the resource arrives, to hang the marker, swap
 * in the copy and stamp the start time. The shape setters go through Reshape to WriteShape, which
 * does nothing until a projector is held. Pause and Restart work on times kept in the material,
 * and OnDestroy puts the loaded material back before the base class lets go of the effect.
 */
namespace VyrEngine.Implement;

/// <summary>Marks a sector or a rectangle on the ground, which fills. <see cref="VyrRoot.IndiEff"/> switches all of them off.</summary>
/// <remarks>Only the first effect that it spawns is shaped.</remarks>
[ActTypeName(ActType.EffectIndication)]
public class VyrActActorIndicationEffect : VyrActActorEffect
{
    private const string IndicatorName = "Indication.prefab";

    private static readonly ActClipPool<VyrActActorIndicationEffect> Pool = new(5);
    /// <summary>
    /// Holds the scene time at which the mark was paused, or 0 while it runs.
    /// </summary>
    private static readonly PropertyId FrozenAt = "_Pause";

    private Projector? projector;
    private Material? loadedMaterial;

    public VyrActActorIndicationEffect()
    {
        if (!VyrRoot.IndiEff) EffectName = "";
    }

    public VyrActActorIndicationEffect(VyrActActorIndicationEffect source) => CopyData(source);

    /// <summary>Game seconds that it takes to fill.</summary>
    public float Duration { get; set => Reshape(ref field, value); } = 1;

    /// <summary>A circle or sector, or else a rectangle.</summary>
    public bool InIsCircle { get; set => Reshape(ref field, value); }

    /// <summary>The sector's angle in degrees.</summary>
    public int InAngel { get; set => Reshape(ref field, value); } = 360;

    public float InRadius { get; set => Reshape(ref field, value); } = 1;

    public float InWidth { get; set => Reshape(ref field, value); } = 1;

    public float InLength { get; set => Reshape(ref field, value); } = 1;

    private Entity? MainEffect => EffectList.Count > 0 ? EffectList[0] : null;

    /// <summary>This run's own copy of the projector's material.</summary>
    private Material? Paint => projector != null ? projector.Material : null;

    public static new VyrActActorIndicationEffect Alloc() => Pool.Alloc();

    public override VyrActComponent CreateCopy() => Alloc().CopyData(this);

    /// <inheritdoc cref="VyrActActorEffect.CopyData(VyrActActorEffect)"/>
    public VyrActActorIndicationEffect CopyData(VyrActActorIndicationEffect source)
    {
        // The base copy resets the clip and writes the general keys, so the two values that are
        // fixed for an indicator have to follow it.
        base.CopyData(source);
        (mShow_IgnoreCondition, EffectName) = (true, IndicatorName);
        Duration = source.Duration;
        InIsCircle = source.InIsCircle;
        InAngel = source.InAngel;
        InRadius = source.InRadius;
        InWidth = source.InWidth;
        InLength = source.InLength;
        return this;
    }

    public override void PreLoad()
    {
        if (VyrRoot.IndiEff) base.PreLoad();
        else Withdraw();
    }

    public override void OnTrigger()
    {
        if (!VyrRoot.IndiEff)
        {
            Withdraw();
            LifeOver = true;
            return;
        }

        base.OnTrigger();
        if (MainEffect == null) return;

        // An effect that already has its object is shaped at once; otherwise the handler waits for
        // the load, and OnDestroy takes it off if the clip ends first.
        if (MainEffect.GameObject != null) OnIndicatorLoaded();
        else MainEffect.OnLoadResource += OnIndicatorLoaded;
    }

    public override void Pause()
    {
        base.Pause();
        // Before the load there is no material to stamp, so OnIndicatorLoaded checks IsPause
        // itself.
        if (Paint != null) Paint.SetFloat(FrozenAt, HostTime.SinceSceneLoad);
    }

    public override void Restart()
    {
        base.Restart();
        if (Paint == null || Paint.GetFloat(FrozenAt) is var frozenAt && frozenAt == 0) return;

        Paint.SetFloat(FrozenAt, 0);
        // Moves the start forward by the length of the pause: started at 10, paused at 12 and
        // resumed at 15, it becomes 13, so 2 seconds have still passed.
        Paint.SetFloat(GroundMark.RunTime, Paint.GetFloat(GroundMark.RunTime) + (HostTime.SinceSceneLoad - frozenAt));
    }

    public override void OnDestroy()
    {
        if (MainEffect != null)
        {
            MainEffect.OnLoadResource -= OnIndicatorLoaded;
            if (MainEffect.GameObject != null) MainEffect.Visible = false;
        }

        // Also when the indicator has gone with its carrier, since its object waits in a pool for the next act.
        HostObject.Destroy(Paint);
        // Must come after the Destroy call: Paint reads the projector's current material, so
        // restoring first would destroy the loaded material instead of the copy.
        if (projector != null) projector.Material = loadedMaterial;
        (projector, loadedMaterial) = (null, null);
        base.OnDestroy();
    }

    private void Withdraw()
    {
        EffectName = "";
        OnDestroy();
    }

    private void OnIndicatorLoaded()
    {
        // An early return here leaves the handler subscribed, as it is removed only once the
        // effect is placed.
        if (MainEffect == null || !MainEffect.IsPlaced(out var root)) return;

        MainEffect.OnLoadResource -= OnIndicatorLoaded;
        GroundMark.Hang(MainEffect, root.LocalPosition + GroundMark.Lift);
        if (!root.TryGetComponent(out Projector? found) || found.Material == null) return;

        (projector, loadedMaterial) = (found, found.Material);
        var paint = found.Material = new Material(loadedMaterial);
        // Keys set before the load reach the material only here, and only because projector has
        // been assigned above.
        WriteShape();
        // When loaded during a pause, both times are equal, so Restart shifts the start to the
        // moment of resuming and the fill begins from nothing.
        paint.SetFloat(FrozenAt, IsPause ? HostTime.SinceSceneLoad : 0);
        paint.SetFloat(GroundMark.RunTime, HostTime.SinceSceneLoad);
    }

    private void Reshape<T>(ref T key, T value)
    {
        key = value;
        WriteShape();
    }

    private void WriteShape()
    {
        if (projector == null || projector.Material is var paint && paint == null) return;

        // A circle of radius 3 gives size 3, aspect 1, and 6 for both Width and Height; a
        // rectangle with InWidth 2 and InLength 4 gives size 8 and aspect 0.25.
        paint.SetFloat(GroundMark.Duration, Duration);
        paint.SetFloat(GroundMark.Circle, InIsCircle ? 1 : 0);
        (projector.OrthographicSize, projector.AspectRatio) = InIsCircle ? (InRadius, 1) : (2 * InLength, InWidth / InLength * 0.5f);
        if (!InIsCircle) return;

        paint.SetFloat(GroundMark.Angle, InAngel);
        paint.SetFloat(GroundMark.Width, 2 * InRadius);
        paint.SetFloat(GroundMark.Height, 2 * InRadius);
    }
}
