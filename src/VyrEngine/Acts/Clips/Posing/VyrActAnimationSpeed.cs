namespace VyrEngine.Implement;

/// <summary>Sets the speed of its actor's animator until its end.</summary>
[ActTypeName(ActType.AnimationSpeed)]
public class VyrActAnimationSpeed : VyrActComponent
{
    private float defaultSpeed = 1;

    /// <summary>Never below 0.</summary>
    public float Speed { get; set => field = MathF.Max(value, 0); } = 1;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActAnimationSpeed { Speed = Speed });

    public override bool IsSupportEntity() => Entity is VyrActorEntity;

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (LiveActor is { } actor && actor.Animator != null) (defaultSpeed, actor.Animator.Speed) = (actor.Animator.Speed, Speed);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (LiveActor is { EntityType: EntityType.ActorEntity } actor && actor.Animator != null) actor.Animator.Speed = defaultSpeed;
    }
}
