/*
 * Sets an animator speed that several clips may alter at once, using one static record for them
 * all. OnTrigger notes the speed it finds under the actor before overwriting it, and OnDestroy
 * takes the note back to restore the speed.
 */
namespace VyrEngine.Implement;

/// <summary>Sets the speed of its actor's animator until its end.</summary>
[ActTypeName(ActType.AnimationSpeed)]
public class VyrActAnimationSpeed : VyrActComponent
{
    private static readonly OverlappingChanges<float> Changes = new();

    private float defaultSpeed = 1;

    /// <summary>Never below 0.</summary>
    [DisplayName("速度")]
    public float Speed { get; set => field = MathF.Max(value, 0); } = 1;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActAnimationSpeed { Speed = Speed });

    public override bool IsSupportEntity() => Entity is VyrActorEntity;

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (LiveActor is not { } actor || actor.Animator == null) return;

        defaultSpeed = Changes.Begin(this, actor.Animator.Speed, actor);
        actor.Animator.Speed = Speed;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Comes before the actor check, so the static record drops this clip even when its actor
        // is gone.
        bool wasInForce = Changes.TryEnd(this, out float found);
        if (LiveActor is not { EntityType: EntityType.ActorEntity } actor || actor.Animator == null) return;

        // From speed 1, clip A sets 2 and B sets 0.5; B's end restores 2, then A's restores 1.
        if (wasInForce) actor.Animator.Speed = found;
        else if (!Changes.IsAltered(actor)) actor.Animator.Speed = defaultSpeed;
    }
}
