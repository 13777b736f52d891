/*
 * Builds a jointed figure from one table of limbs: bones, skin, colliders, bodies and joints. The
 * constructor walks the table, gives the limb at hand a bone and a body, then wraps the finished
 * pose in a single skinned mesh and adds the animator. The order of the table is a shared index:
 * bone weights, bind poses and the renderer's bones must agree on it. SetLimp decides whether the
 * animator or physics moves the bones, and the figure starts out stiff.
 */
namespace Village.Launcher;

/// <summary>A skinned figure of eleven limbs that faces +z. The same limbs make its ragdoll.</summary>
internal sealed class Mannequin
{
    private const int Sides = 12;
    private const int Rings = 10;
    private const float MassPerMetreOfGirth = 100;

    /// <summary>
    /// A parent must come before its children, because the constructor looks up its bone and its
    /// body while walking the table. The offsets add up to a figure on its feet: 0.97 - 0.08 - 0.42
    /// - 0.4 - 0.065 leaves the soles 0.005 above y = 0.
    /// </summary>
    private static readonly Limb[] Limbs =
    [
        new("Hips", null, new(0, 0.97f, 0), 0.1f, 0.15f, default),
        new("Chest", "Hips", new(0, 0.16f, 0), 0.3f, 0.17f, (-20, 20, 15)),
        new("Head", "Chest", new(0, 0.54f, 0), 0.06f, 0.115f, (-30, 30, 25)),
        .. Side("Left", -1),
        .. Side("Right", 1),
    ];

    private readonly Dictionary<string, Transform> bones = [];

    public Mannequin(Material material, AnimatorController controller)
    {
        foreach (var limb in Limbs)
        {
            var bone = bones[limb.Name] = new SceneObject(limb.Name).Transform;
            bone.SetParent(limb.Parent is null ? Root.Transform : bones[limb.Parent]);
            bone.LocalPosition = limb.Offset;
            AddBody(limb);
        }

        // The mesh is made after the loop, while the bones still hold the pose of the table, which
        // thereby becomes the bind pose.
        var skin = Root.AddComponent<SkinnedMeshRenderer>();
        (skin.SharedMesh, skin.SharedMaterial, skin.Bones) = (CreateMesh(), material, [.. Limbs.Select(limb => bones[limb.Name])]);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
        SetLimp(false);
    }

    public SceneObject Root { get; } = new("Mannequin");

    public Animator Animator { get; }

    public List<RigidBody> Bodies { get; } = [];

    /// <summary>
    /// Throws KeyNotFoundException for a name outside the table. Names of paired limbs start with
    /// their side, as in LeftShin.
    /// </summary>
    public Transform this[string bone] => bones[bone];

    /// <summary>Hands the bones to physics, or back to the animator.</summary>
    public void SetLimp(bool limp)
    {
        // An enabled animator would keep writing the bones that physics is to move.
        Animator.Enabled = !limp;
        foreach (var body in Bodies)
        {
            (body.DetectCollisions, body.UseGravity) = (limp, limp);
            body.Constraints = limp ? BodyConstraints.None : BodyConstraints.FreezeAll;
            if (limp) body.WakeUp();
            else body.Sleep();
        }
    }

    private static Limb[] Side(string side, float x) =>
    [
        new($"{side}Thigh", "Hips", new(0.1f * x, -0.08f, 0), -0.4f, 0.08f, (-25, 70, 30)),
        new($"{side}Shin", $"{side}Thigh", new(0, -0.42f, 0), -0.4f, 0.065f, (-100, 0, 0)),
        new($"{side}Arm", "Chest", new(0.23f * x, 0.33f, 0), -0.28f, 0.055f, (-50, 80, 130)),
        new($"{side}Forearm", $"{side}Arm", new(0, -0.3f, 0), -0.3f, 0.05f, (0, 100, 75)),
    ];

    /// <summary>Two half spheres, the first around the joint and the second around the limb's far end.</summary>
    private static Vector3 SurfacePoint(Limb limb, int ring, int side)
    {
        bool isUpperHalf = ring < Rings / 2;
        // Rings 4 and 5 both get pitch 0, so the equator is doubled: (4 * 180 / 8) - 90 = 0 and,
        // with ring - 1, the same again. The gap between the two becomes the straight wall of the
        // capsule.
        float pitch = 180f * (isUpperHalf ? ring : ring - 1) / (Rings - 2) - 90;
        var outward = Quaternion.Euler(pitch, 360f * side / Sides, 0) * Vector3.Forward;
        // A positive reach lifts the upper half and a negative one lowers the lower half; the
        // other half stays at the joint. The chest's upper half rises by 0.3, a thigh's lower half
        // sinks by 0.4.
        return outward * limb.Radius + Vector3.Up * (isUpperHalf ? Math.Max(limb.Reach, 0) : Math.Min(limb.Reach, 0));
    }

    private void AddBody(Limb limb)
    {
        var part = bones[limb.Name].SceneObject;
        // The collider is one radius shorter than the skin: a thigh gets 0.4 + 0.08 = 0.48, while
        // its skin measures 0.56 from tip to tip.
        var shape = part.AddComponent<CapsuleCollider>();
        (shape.Center, shape.Radius, shape.Height) = (Vector3.Up * limb.Reach / 2, limb.Radius, Math.Abs(limb.Reach) + limb.Radius);
        var body = part.AddComponent<RigidBody>();
        // Thickness alone sets the mass, whatever the length: 8 for a thigh, 15 for the hips, 93.5
        // for the whole figure.
        body.Mass = limb.Radius * MassPerMetreOfGirth;
        Bodies.Add(body);
        if (limb.Parent is null) return;

        // The parent's body exists already, thanks to the order of the table. One swing limit
        // serves both swing axes.
        var joint = part.AddComponent<CharacterJoint>();
        (joint.ConnectedBody, joint.SwingAxis) = (bones[limb.Parent].GetComponent<RigidBody>(), Vector3.Forward);
        ((joint.LowTwistLimit, joint.HighTwistLimit, joint.Swing1Limit), joint.Swing2Limit) = (limb.Limits, limb.Limits.Swing);
    }

    private Mesh CreateMesh()
    {
        // Bone, then ring, then side: a point's neighbour on the next ring is therefore Sides
        // entries further on. The last ring of a limb starts no quads, which keeps one limb from
        // being stitched to the next.
        var points = (
            from bone in Enumerable.Range(0, Limbs.Length)
            from ring in Enumerable.Range(0, Rings)
            from side in Enumerable.Range(0, Sides)
            select (Bone: bone, Ring: ring, Side: side)).ToArray();
        var mesh = new Mesh
        {
            Positions = [.. points.Select(at => bones[Limbs[at.Bone].Name].TransformPoint(SurfacePoint(Limbs[at.Bone], at.Ring, at.Side)))],
            BoneWeights = [.. points.Select(at => new BoneWeight(at.Bone))],
            BindPoses = [.. Limbs.Select(limb => bones[limb.Name].WorldToLocal)],
            Triangles = [.. points.SelectMany((at, i) => at.Ring == Rings - 1 ? [] : Quad(i, i - at.Side + (at.Side + 1) % Sides))],
        };
        mesh.RecalculateNormals();
        return mesh;

        // The caller wraps the neighbour round the ring: from side 11 it is i - 11 + 0, the first
        // point of the same ring.
        static int[] Quad(int here, int beside) => [here, here + Sides, beside, beside, here + Sides, beside + Sides];
    }

    /// <summary>A capsule that reaches up or down from its joint. Its joint twists about x.</summary>
    private sealed record Limb(string Name, string? Parent, Vector3 Offset, float Reach, float Radius, (float, float, float Swing) Limits);
}
