namespace VyrEngine.Implement;

/// <summary>Turns the entity towards the act's first target, or else its target position. A smooth turn takes the clip's span.</summary>
[ActTypeName(ActType.TurnToTarget)]
public class VyrActTurnToTarget : VyrActComponent
{
    private const float ShortestDistance = 0.01f;

    /// <summary>Keeps aiming in every update until the act ends.</summary>
    [DisplayName("持续保持转向")]
    public bool Continuous { get; set; }

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActTurnToTarget { Continuous = Continuous });

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (FindAim() is not { } aim) return;

        var direction = (aim - Entity.Position).Flat;
        if (direction.Length() <= ShortestDistance) return;

        direction = direction.Normalized;
        if (Entity is VyrActorEntity { RotateSmooth: true } actor) actor.StartSmoothRotation(Quaternion.LookRotation(direction), Span);
        else Entity.Orientation = direction;
    }

    /// <summary>Leaves out the base update, so the clip never ends by itself.</summary>
    public override void Update()
    {
        if (Continuous) OnTrigger();
    }

    private Vector3? FindAim()
    {
        if (EntityAct.TargetList is [var first, ..] && first != null) return first.Position;
        return EntityAct.TargetPos.IsNear(Vector3.Zero) ? null : EntityAct.TargetPos;
    }
}
