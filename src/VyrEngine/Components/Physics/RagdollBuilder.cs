namespace VyrEngine;

/// <summary>Turns the humanoid skeleton under its object into a ragdoll: a collider, a body and a joint for each bone.</summary>
/// <remarks>The engine adds one when it needs it. A template whose pelvis has other axes carries its own, with those axes set.</remarks>
public sealed partial class RagdollBuilder : Behaviour
{
    private const float MassFactor = 6;

    /// <summary>The figure's axes in the space of its pelvis.</summary>
    public Vector3 forward = Vector3.UnitX, right = -Vector3.UnitZ, up = Vector3.UnitY;

    /// <summary>The joined bodies together weigh six times this.</summary>
    public float totalMass = 20;

    /// <summary>Kept for the game layer.</summary>
    public float strength;

    /// <summary>Kept for the game layer.</summary>
    public bool flipForward;

    private readonly BorrowedModel model = new();
    private readonly List<BoneInfo> bones = [];
    private BoneInfo? rootBone;
    private Vector3 worldForward, worldRight, worldUp;

    /// <summary>The bones that were found.</summary>
    public Dictionary<eRadollParts, Transform> partsDic { get; } = [];

    /// <summary>The shapes that <see cref="RagdollCalcColliders"/> worked out.</summary>
    public Dictionary<eRadollParts, RagdollColliderInfo> colliderDic { get; } = [];

    /// <summary>The bones by the numbers of their parts, with null for those that are missing.</summary>
    public Transform?[] parts { get; } = new Transform?[BoneNames.Length];

    /// <summary>The first thing found wrong with the skeleton; empty when it is whole. A ragdoll is built all the same.</summary>
    public string Problem { get; private set; } = "";

    public void RagdollBuild()
    {
        Survey();
        Assemble(MeasureShapes());
    }

    /// <summary>Works out the shapes ahead of time, for <see cref="RagdollBuildSimplify"/>.</summary>
    public void RagdollCalcColliders()
    {
        colliderDic.Clear();
        Survey();
        foreach (var (part, shape) in MeasureShapes()) colliderDic[part] = shape;
    }

    /// <summary>Builds from the shapes worked out before. Colliders, bodies and joints that are there already stay as they are.</summary>
    public void RagdollBuildSimplify()
    {
        // The figure may have turned since it was measured, and the joints need its axes as they are now.
        if (rootBone is null) RagdollCalcColliders();
        else Survey();
        Assemble(colliderDic);
    }

    /// <summary>Removes the joints, bodies and colliders that were added, and puts the bones back as they were.</summary>
    public void Cleanup()
    {
        model.Restore();
        colliderDic.Clear();
        rootBone = null;
    }

    /// <summary>Draws the figure's axes at its pelvis for one frame: right in red, up in green and forward in blue.</summary>
    public void DrawAxes()
    {
        if (root == null) return;

        DebugLines.Draw(root.Position, root.Position + root.TransformDirection(right), Color.Red, 0);
        DebugLines.Draw(root.Position, root.Position + root.TransformDirection(up), Color.Green, 0);
        DebugLines.Draw(root.Position, root.Position + root.TransformDirection(forward), Color.Blue, 0);
    }

    /// <summary>The unit vector along the dominant axis, with its sign.</summary>
    private static Vector3 SnapToAxis(Vector3 direction)
    {
        int axis = LargestAxis(direction);
        return Vector3.Zero.WithElement(axis, direction[axis] > 0 ? 1 : -1);
    }

    private static float SumMass(BoneInfo bone) => bone.summedMass = (bone.Body != null ? bone.Body.Mass : 0) + bone.children.Sum(SumMass);

    private void Survey()
    {
        CollectBones();
        PrepareBones();
        Problem = CheckConsistency();
    }

    private void Assemble(Dictionary<eRadollParts, RagdollColliderInfo> shapes)
    {
        var found = bones.FindAll(bone => bone.anchor != null);
        foreach (var bone in found)
        {
            if (shapes.TryGetValue(bone.type, out var shape)) BuildCollider(bone, shape);
        }

        found.ForEach(BuildBody);
        found.ForEach(BuildJoint);
        ScaleMasses();
    }

    private void BuildCollider(BoneInfo bone, RagdollColliderInfo shape)
    {
        var anchor = bone.anchor!;
        switch (bone.colliderType)
        {
            case ColliderKind.Box:
                var box = model.GetOrAdd<BoxCollider>(anchor);
                (box.Center, box.Size) = (shape.center, shape.size);
                break;
            case ColliderKind.Capsule:
                var capsule = model.GetOrAdd<CapsuleCollider>(anchor);
                (capsule.Center, capsule.Axis) = (shape.center, shape.direction);
                (capsule.Height, capsule.Radius) = (shape.height, shape.radius);
                break;
            case ColliderKind.Sphere:
                if (anchor.GetComponent<Collider>() is not SphereCollider and var other) DestroyNow(other);
                var sphere = model.GetOrAdd<SphereCollider>(anchor);
                (sphere.Center, sphere.Radius) = (shape.center, shape.radius);
                break;
        }
    }

    private void BuildBody(BoneInfo bone)
    {
        model.KeepPose(bone.anchor!);
        model.GetOrAdd<RigidBody>(bone.anchor!).Mass = bone.density;
    }

    private void BuildJoint(BoneInfo bone)
    {
        // Limits count from the pose in which a joint is set up, so one that holds a fallen figure must not be set up again.
        var anchor = bone.anchor!;
        if (bone.parent is null || bone.parent.Body == null || anchor.TryGetComponent(out bone.joint)) return;

        var joint = bone.joint = model.Add<CharacterJoint>(anchor);
        joint.TwistAxis = SnapToAxis(anchor.InverseTransformDirection(bone.axis));
        joint.SwingAxis = SnapToAxis(anchor.InverseTransformDirection(bone.normalAxis));
        (joint.Anchor, joint.ConnectedBody) = (Vector3.Zero, bone.parent.Body);
        (joint.LowTwistLimit, joint.HighTwistLimit) = (bone.minLimit, bone.maxLimit);
        (joint.Swing1Limit, joint.Swing2Limit) = (bone.swingLimit, 0);
    }

    private void ScaleMasses()
    {
        float sum = SumMass(rootBone!);
        if (sum <= 0) return;

        foreach (var bone in bones)
        {
            if (bone.Body != null) bone.Body.Mass *= totalMass / sum * MassFactor;
        }

        SumMass(rootBone!);
    }
}
