namespace VyrEngine.Implement;

/// <summary>Plays an animator trigger on its actor. The act waits for the trigger's clips, and for good if the actor lacks it.</summary>
/// <remarks>Without a timed end the animation outlasts the act; with one, every end step cancels the actor's action.</remarks>
[ActTypeName(ActType.AnimationQueue)]
public class VyrActAnimation : VyrActComponent
{
    private const float EndBlend = 0.1f;
    private const int PauseReason = (int)ActorAnimatorEnableFlag.VyrActTimePause;

    private static readonly ActClipPool<VyrActAnimation> Pool = new(30);

    private VyrActorEntity? frozenActor;

    public VyrActAnimation() => mLoaded = false;

    /// <summary>Cancels what the actor is doing first.</summary>
    [DisplayName("打断其他动作")]
    public bool CancelAction { get; set; } = true;

    /// <summary>The blend of that cancel; never below 0.</summary>
    [DisplayName("打断其他动作融合时间")]
    public float CancelActionTime { get; set => field = MathF.Max(value, 0); } = 0.1f;

    /// <summary>The trigger's name.</summary>
    [DisplayName("动画1")]
    public string? Animation1 { get; set; }

    /// <summary>Has no effect.</summary>
    [DisplayName("状态层")]
    public string? StateLayer { get; set; }

    private string TriggerName => Animation1 ?? "";

    public static VyrActAnimation Alloc() => Pool.Alloc();

    public override VyrActComponent CreateCopy()
    {
        var copy = WithBaseKeys(Alloc());
        (copy.CancelAction, copy.CancelActionTime) = (CancelAction, CancelActionTime);
        (copy.Animation1, copy.StateLayer, copy.mLoaded) = (Animation1, StateLayer, false);
        return copy;
    }

    public override bool IsSupportEntity() => Entity is VyrActorEntity;

    public override void PreLoad()
    {
        mLoaded = LiveActor is null;
        if (LiveActor is not { } actor) return;

        var askingAct = EntityAct;
        actor.PreloadAnim(actor.GetTriggerHash(TriggerName), (bool success) =>
        {
            // By now the clip may have gone through its pool to another act.
            if (EntityAct != askingAct) return;

            Loaded = success;
            LoadedCallback?.Invoke();
        });
    }

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (LiveActor is not { } actor) return;

        if (CancelAction) actor.CancelAction(CancelActionTime);
        actor.PlayAnimByAnimator(actor.GetTriggerHash(TriggerName));
        if (actor.Animator != null) actor.Animator.Speed = 1;
    }

    /// <summary>Also holds the actor in the pose of that moment.</summary>
    public override void SetLocalTime(float time)
    {
        base.SetLocalTime(time);
        if (!hasTriggered || LiveActor is not { } actor || actor.Animator == null) return;

        float length = actor.GetAnimationClipLength(TriggerName);
        actor.Animator.Speed = 0;
        actor.Animator.Play(TriggerName, layer: 0, length > 0 ? MathF.Min((time - TriggerTime) / length, 1) : 0);
    }

    public override void Pause()
    {
        base.Pause();
        if (IsFree || LiveActor is not { } actor || actor.Animator == null) return;

        frozenActor = actor;
        actor.SetAnimatorEnable(false, PauseReason);
        actor.SetAnimatorPauseTime(EntityAct.PauseCountDown);
    }

    public override void Restart()
    {
        base.Restart();
        Thaw();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Thaw();
        ReturnToPool();
        if (Span > 0) LiveActor?.CancelAction(EndBlend);
    }

    private void Thaw()
    {
        if (frozenActor != null) frozenActor.SetAnimatorEnable(true, PauseReason);
        frozenActor = null;
    }
}
