using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vyr.Host;

/// <summary>A collider's entry in the <see cref="BroadPhase"/>.</summary>
internal sealed class ColliderProxy(Collider collider) : IDynamicTreeProxy
{
    public Collider Collider => collider;

    /// <summary>The collider's world box when it was last measured.</summary>
    public Aabb Box { get; set; }

    /// <summary>The box that the tree knows; small moves stay inside it and cost nothing.</summary>
    public Aabb LooseBox { get; set; }

    public bool IsInTree { get; set; }

    /// <summary>The collider's place in <see cref="BroadPhase.Enabled"/>.</summary>
    public int Slot { get; set; }

    public int SetIndex { get; set; } = -1;

    public int NodePtr { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => LooseBox;
}
