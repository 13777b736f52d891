/*
 * Finds the skeleton's bones by name and turns them into a tree of records from which the
 * colliders, bodies and joints are made. Survey calls CollectBones, PrepareBones and
 * CheckConsistency in that order, since the second reads the parts that the first filled and the
 * third reads the records that the second added. The records are made afresh by each survey, so
 * nothing written to one outlasts the next. A missing bone still gets a record, with a null
 * anchor, and the build passes over it.
 */
namespace VyrEngine;

// Which bones a ragdoll has, and how far each may turn against its parent.
public sealed partial class RagdollBuilder
{
    /// <summary>In the order of <see cref="eRadollParts"/>.</summary>
    private static readonly string[] BoneNames =
    [
        "Bip001 Pelvis", "Bip001 L Thigh", "Bip001 L Calf", "Bip001 R Thigh", "Bip001 R Calf", "Bip001 L UpperArm",
        "Bip001 R UpperArm", "Bip001 L Forearm", "Bip001 R Forearm", "Bip001 Spine", "Bip001 Head", "Bip001 Prop1",
    ];

    private enum ColliderKind
    {
        None,
        Box,
        Capsule,
        Sphere,
    }

    public Transform? root => PartAt(eRadollParts.root);

    public Transform? leftHips => PartAt(eRadollParts.leftHips);

    public Transform? leftKnee => PartAt(eRadollParts.leftKnee);

    public Transform? rightHips => PartAt(eRadollParts.rightHips);

    public Transform? rightKnee => PartAt(eRadollParts.rightKnee);

    public Transform? leftArm => PartAt(eRadollParts.leftArm);

    public Transform? rightArm => PartAt(eRadollParts.rightArm);

    public Transform? leftElbow => PartAt(eRadollParts.leftElbow);

    public Transform? rightElbow => PartAt(eRadollParts.rightElbow);

    public Transform? middleSpine => PartAt(eRadollParts.middleSpine);

    public Transform? head => PartAt(eRadollParts.head);

    public Transform? armAchor => PartAt(eRadollParts.armAchor);

    private Transform? PartAt(eRadollParts part) => parts[(int)part];

    private void CollectBones()
    {
        // A survey may run again on the same builder, and TryAdd would then keep the bones of the
        // last one.
        partsDic.Clear();
        Array.Clear(parts);
        foreach (var bone in FindAllInChildren<Transform>(includeInactive: true))
        {
            // Outfits and riders hang behind the skeleton, and may bring bones of the same names.
            int part = Array.IndexOf(BoneNames, bone.Name);
            // IndexOf gives -1 for a name outside the list. TryAdd lets the first bone of a name
            // win, and the array is written only then, so both collections hold the same bone.
            if (part >= 0 && partsDic.TryAdd((eRadollParts)part, bone)) parts[part] = bone;
        }
    }

    private void PrepareBones()
    {
        // The figure's axes are given in the pelvis's space, so the pelvis's rotation turns them
        // to the world. Without a pelvis the builder's own rotation serves.
        var turn = root != null ? root.Rotation : Transform.Rotation;
        (worldRight, worldUp, worldForward) = (turn * right, turn * up, turn * forward);

        // Parents are looked up by name in this list, so each must be added before its children:
        // Root before the hips and the spine, the spine before the arms and the head.
        bones.Clear();
        rootBone = AddBone("Root", eRadollParts.root, null, default, new(ColliderKind.Box, RadiusScale: 0, Density: 2.5f));
        // Having no parent, it gets a body but no joint, and SumMass, which starts at Root, does
        // not count it.
        AddBone("armAnchor", eRadollParts.armAchor, null, default, new(ColliderKind.None, RadiusScale: 0, Density: 10));
        AddMirrored("Hips", eRadollParts.leftHips, eRadollParts.rightHips, "Root", new(worldRight, worldForward, -20, 70, 30), 0.3f, 1.5f);
        // A swing of 0 makes a hinge: the knee turns only about its twist axis, from -80 to 0
        // degrees.
        AddMirrored("Knee", eRadollParts.leftKnee, eRadollParts.rightKnee, "Hips", new(worldRight, worldForward, -80, 0, 0), 0.25f, 1.5f);
        AddBone(
            "Middle Spine", eRadollParts.middleSpine, "Root", new(worldRight, worldForward, -20, 20, 10), new(ColliderKind.Box, 1, 2.5f));
        AddMirrored("Arm", eRadollParts.leftArm, eRadollParts.rightArm, "Middle Spine", new(worldUp, worldForward, -70, 10, 50), 0.25f, 1);
        AddMirrored("Elbow", eRadollParts.leftElbow, eRadollParts.rightElbow, "Arm", new(worldForward, worldUp, -90, 0, 0), 0.2f, 1);
        AddBone("Head", eRadollParts.head, "Middle Spine", new(worldRight, worldForward, -40, 25, 25), new(ColliderKind.Sphere, 1, 1));
    }

    private void AddMirrored(
        string name, eRadollParts onLeft, eRadollParts onRight, string parent, Limits limits, float radiusScale, float density)
    {
        var limb = new Substance(ColliderKind.Capsule, radiusScale, density);
        // A parent not found under its plain name is itself a pair. Root is found, so both thighs
        // hang on it; Hips is not, so the calves hang on Left Hips and Right Hips.
        bool hasSides = FindBone(parent) is null;
        AddBone("Left " + name, onLeft, hasSides ? "Left " + parent : parent, limits, limb);
        AddBone("Right " + name, onRight, hasSides ? "Right " + parent : parent, limits, limb);
    }

    private BoneInfo AddBone(string name, eRadollParts part, string? parent, Limits limits, Substance substance)
    {
        var bone = new BoneInfo { name = name, type = part, anchor = PartAt(part), parent = FindBone(parent) };
        (bone.axis, bone.normalAxis, bone.minLimit, bone.maxLimit, bone.swingLimit) = limits;
        (bone.colliderType, bone.radiusScale, bone.density) = substance;
        // MeasureLimb takes a limb's end from its only child, and SumMass walks the same lists.
        bone.parent?.children.Add(bone);
        bones.Add(bone);
        return bone;
    }

    private BoneInfo? FindBone(string? name) => bones.Find(bone => bone.name == name);

    /// <summary>
    /// A clash is returned before any missing bone is looked for, and of the missing ones only the
    /// first in the order of adding is named.
    /// </summary>
    private string CheckConsistency()
    {
        Dictionary<Transform, BoneInfo> owners = [];
        foreach (var bone in bones)
        {
            if (bone.anchor == null || owners.TryAdd(bone.anchor, bone)) continue;
            return $"{bone.name} and {owners[bone.anchor].name} may not be assigned to the same bone.";
        }

        return bones.Find(bone => bone.anchor == null) is { } missing ? $"{missing.name} has not been assigned yet.\n" : "";
    }

    /// <summary>The axes are in world space, the limits in degrees.</summary>
    private readonly record struct Limits(Vector3 TwistAxis, Vector3 SwingAxis, float Min, float Max, float Swing);

    /// <summary>
    /// The density becomes the body's mass as it stands, whatever the collider's volume, and
    /// ScaleMasses then scales it. In a whole skeleton the joined bones add up to 16, so a
    /// totalMass of 20 gives a factor of 20 / 16 * 6 = 7.5, and the pelvis goes from 2.5 to 18.75.
    /// Only capsules read the radius scale, as a share of their length.
    /// </summary>
    private readonly record struct Substance(ColliderKind Collider, float RadiusScale, float Density);

    private sealed class BoneInfo
    {
        public readonly List<BoneInfo> children = [];
        public string name = "";
        public eRadollParts type;
        public Transform? anchor;
        public BoneInfo? parent;
        public CharacterJoint? joint;
        public Vector3 axis, normalAxis;
        public float minLimit, maxLimit, swingLimit;
        public ColliderKind colliderType;
        public float radiusScale, density, summedMass;

        /// <summary>
        /// Looked up at each read, so that it finds a body that BuildBody has added since the
        /// record was made.
        /// </summary>
        public RigidBody? Body => anchor != null ? anchor.GetComponent<RigidBody>() : null;
    }
}
