namespace Vyr.Host;

/// <summary>Lets the bones under a root (hair, a tail, a cape) trail behind the body's movement and swing back to their pose.</summary>
public sealed class SpringBone : Behaviour
{
    private const float StepSeconds = 1f / 60;
    private const int MostStepsPerFrame = 4;

    private readonly List<Joint> joints = [];
    private Vector3 lastPosition;
    private float unsimulated;

    /// <summary>The first bone of the chain, which stays in place; this object when unset.</summary>
    [Authored]
    public Transform? Root { get; set; }

    /// <summary>The share of its speed that a joint loses in each step.</summary>
    [Authored]
    public float Damping { get; set => field = Weights.Clamp(value); } = 0.1f;

    /// <summary>The share of the way back to its animated place that a joint is pulled in each step.</summary>
    [Authored]
    public float Elasticity { get; set => field = Weights.Clamp(value); } = 0.1f;

    /// <summary>Limits how far a joint strays: at 1 not at all.</summary>
    [Authored]
    public float Stiffness { get; set => field = Weights.Clamp(value); } = 0.1f;

    /// <summary>The share of this object's movement that the joints follow at once.</summary>
    [Authored]
    public float Inertia { get; set => field = Weights.Clamp(value); }

    /// <summary>Where the last bones end, in their own space. With zero they do not turn.</summary>
    [Authored]
    public Vector3 EndOffset { get; set; }

    protected override void OnDisable()
    {
        Undo();
        joints.Clear();
    }

    protected override void OnLateUpdate()
    {
        Undo();
        var carried = (Transform.Position - lastPosition) * Inertia;
        lastPosition = Transform.Position;
        foreach (var joint in joints)
        {
            joint.Position += carried;
            joint.Previous += carried;
        }

        if (!ReadPose()) return;
        unsimulated = Math.Min(unsimulated + HostTime.Delta, StepSeconds * MostStepsPerFrame);
        for (; PlayedStretch.HasReached(unsimulated, StepSeconds); unsimulated -= StepSeconds) Step();
        foreach (var joint in joints) joint.TurnParent();
    }

    private void Undo()
    {
        foreach (var joint in joints) joint.Undo();
    }

    /// <summary>Notes where the animation has put the joints. A chain that is broken or not finite starts afresh next frame.</summary>
    private bool ReadPose()
    {
        if (joints.Count == 0) AddJoints(Root != null ? Root : Transform, parent: null);
        foreach (var joint in joints)
        {
            if (joint.ReadPose()) continue;
            joints.Clear();
            return false;
        }
        return true;
    }

    private void AddJoints(Transform bone, Joint? parent)
    {
        var joint = new Joint(bone, Vector3.Zero, parent);
        joints.Add(joint);
        for (int i = 0; i < bone.ChildCount; i++) AddJoints(bone.GetChild(i), joint);
        if (bone.ChildCount == 0 && EndOffset != Vector3.Zero) joints.Add(new Joint(bone, EndOffset, joint));
    }

    private void Step()
    {
        foreach (var joint in joints)
        {
            if (joint.Parent is not { } parent) continue;
            var bone = joint.Posed - parent.Posed;
            var rest = parent.Position + bone;
            var moved = joint.Position + (joint.Position - joint.Previous) * (1 - Damping);
            var stray = (moved - rest) * (1 - Elasticity);
            float farthest = bone.Length() * 2 * (1 - Stiffness);
            if (stray.Length() > farthest) stray = stray.Normalized * farthest;

            joint.Previous = joint.Position;
            joint.Position = parent.Position + (bone + stray).Normalized * bone.Length();
        }
    }

    private sealed class Joint(Transform bone, Vector3 offset, Joint? parent)
    {
        private BoneTurn parentTurn;

        public Joint? Parent => parent;

        public Vector3 Posed { get; private set; }

        public Vector3 Position { get; set; } = bone.TransformPoint(offset);

        public Vector3 Previous { get; set; } = bone.TransformPoint(offset);

        private Transform Bone => bone;

        public void Undo() => parentTurn.Undo();

        public bool ReadPose()
        {
            if (bone == null) return false;
            Posed = bone.TransformPoint(offset);
            if (parent is null) Position = Posed;
            return float.IsFinite(Posed.LengthSquared() + Position.LengthSquared());
        }

        /// <summary>A bone with several children cannot point at all of them, so it keeps its pose.</summary>
        public void TurnParent()
        {
            if (parent is null || parent.Bone.ChildCount > 1) return;
            var turned = parent.Bone;
            var posed = bone.TransformPoint(offset) - turned.Position;
            parentTurn.Begin(turned);
            turned.Rotation = Quaternion.FromTo(posed, Position - parent.Position) * turned.Rotation;
            parentTurn.End(1);
        }
    }
}
