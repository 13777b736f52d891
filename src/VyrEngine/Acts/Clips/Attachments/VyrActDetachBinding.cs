/*
 * Records each child of the bind point with its local pose, detaches them all, and at the end
 * parents them again with those poses. The list and the bind point carry this from OnTrigger to
 * OnDestroy.
 */
namespace VyrEngine.Implement;

/// <summary>Leaves whatever hangs on a bind point where it is, and hangs it back at the end.</summary>
[ActTypeName(ActType.DetachBinding)]
public class VyrActDetachBinding : VyrActComponent
{
    private readonly List<(Transform Child, Vector3 Position, Quaternion Rotation)> detached = [];
    private Transform? bindPoint;

    public VyrActDetachBinding()
    {
    }

    public VyrActDetachBinding(VyrActDetachBinding source) : base(source) => AttachNode = source.AttachNode;

    public string AttachNode { get; set; } = "";

    public override VyrActComponent CreateCopy() => new VyrActDetachBinding(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        if ((bindPoint = Entity.GetBindPoint(AttachNode)) == null) return;

        // The end does not empty the list, so a new run must.
        detached.Clear();
        for (int i = 0; i < bindPoint.ChildCount; i++)
        {
            var child = bindPoint.GetChild(i);
            detached.Add((child, child.LocalPosition, child.LocalRotation));
        }

        // Must follow the loop, which can only find the children while they are still attached.
        bindPoint.DetachChildren();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (bindPoint == null) return;

        foreach (var (child, position, rotation) in detached)
        {
            // A child may have been destroyed while it was loose.
            if (child == null) continue;
            // Parent first, because the recorded pose is relative to the bind point.
            child.SetParent(bindPoint);
            (child.LocalPosition, child.LocalRotation) = (position, rotation);
        }
    }
}
