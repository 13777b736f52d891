/*
 * Puts a VyrEntityFollowTransform on the first target, not on the act's entity, and points it at
 * the entity's bind point. The end removes that mover.
 */
namespace VyrEngine.Implement;

/// <summary>Sticks the first target to a bind point of the entity for the clip's span.</summary>
[ActTypeName(ActType.AttachTarget)]
public class VyrActAttachTarget : MoverClip
{
    public VyrActAttachTarget()
    {
    }

    public VyrActAttachTarget(VyrActAttachTarget source) : base(source) => AttachNode = source.AttachNode;

    public string AttachNode { get; set; } = "";

    public override VyrActComponent CreateCopy() => new VyrActAttachTarget(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        var point = Entity.GetBindPoint(AttachNode);
        // A missing bind point, an empty target list or a null first target leaves the clip
        // without a mover.
        if (point == null || EntityAct.TargetList is not [var target, ..] || target == null) return;

        // Span also limits the following, through MaxTime.
        var follow = AddMover<VyrEntityFollowTransform>(target);
        (follow.Target, follow.MaxTime) = (point, Span);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DestroyMover();
    }
}
