/*
 * Defines the bones, bind points and measures that the clothes, hair, head and poses of people are
 * built on. Bones are placed in the model's space, not relative to their parents, and are looked
 * up by name. Outfit sets its rings and weights by the heights given here, and HumanoidPosing
 * takes leg lengths from them, so a moved joint takes the mesh and the grounding along.
 */
namespace Village.Art;

/// <summary>The skeleton that all people share: 1.75 metres tall, facing +z, at rest with hanging arms.</summary>
/// <remarks>SkinnedPart.prefab lists the bones in this order.</remarks>
internal static class Humanoid
{
    public const string Root = "Bip001";
    public const string Pelvis = "Bip001 Pelvis";
    public const string Spine = "Bip001 Spine";
    public const string Chest = "Bip001 Spine1";
    public const string Head = "Bip001 Head";

    public const float PelvisY = 0.78f;
    /// <summary>
    /// Hip to knee and knee to ankle are both 0.32, so a straight leg reaches 0.64, which Grounded
    /// compares with the bent one.
    /// </summary>
    public const float HipY = 0.74f;
    public const float KneeY = 0.42f;
    public const float AnkleY = 0.1f;
    public const float ElbowY = 0.97f;
    public const float WristY = 0.76f;
    public const float LegX = 0.095f;
    public const float ArmX = 0.225f;

    /// <summary>x forward and y up, from which a ragdoll takes its directions.</summary>
    private static readonly Quaternion PelvisAxes = Quaternion.LookRotation(Vector3.Left, Vector3.Up);

    /// <summary>y forward and x down, as the look-at expects of the head and the body.</summary>
    private static readonly Quaternion SpineAxes = Quaternion.LookRotation(Vector3.Left, Vector3.Forward);

    /// <summary>y forward and -x along the limb.</summary>
    private static readonly Quaternion LimbAxes = Quaternion.LookRotation(Vector3.Right, Vector3.Forward);

    /// <summary>
    /// Static initialisers run in the order of the text, so this must stay below the three axes:
    /// above them, the bones would get default rotations. The last four bind points have no parent
    /// and don't follow the body's pose.
    /// </summary>
    public static Bone[] Skeleton { get; } =
    [
        new(Root, null, new(0, PelvisY, 0)),
        new(Pelvis, Root, new(0, PelvisY, 0)) { Axes = PelvisAxes },
        new(Spine, Pelvis, new(0, 0.9f, 0)) { Axes = SpineAxes },
        new(Chest, Spine, new(0, 1.06f, 0)) { Axes = SpineAxes },
        new(Head, Chest, new(0, 1.32f, 0)) { Axes = SpineAxes },
        .. Side.Both.SelectMany(Limbs),
        Bone.BindPoint("Bip001 Prop1", Root, new(0.3f, PelvisY, 0)),
        Bone.BindPoint("t_eye", Head, new(0, 1.49f, 0.18f)),
        Bone.BindPoint("t_wuqi", Side.Right.Hand, new(ArmX, 0.7f, 0)),
        Bone.BindPoint("t_shenqidian", Side.Left.Hand, new(-ArmX, 0.7f, 0)),
        Bone.BindPoint("t_back", Chest, new(0, 1.1f, -0.15f)),
        Bone.BindPoint("t_pifeng", Chest, new(0, 1.25f, -0.1f)),
        Bone.BindPoint("t_chesthit", Chest, new(0, 1.1f, 0.12f)),
        Bone.BindPoint("t_hit", Spine, new(0, 1, 0)),
        Bone.BindPoint("t_jianqiao", Pelvis, new(-0.2f, 0.8f, 0)),
        Bone.BindPoint("t_yaoshi", Pelvis, new(0.2f, 0.8f, 0)),
        Bone.BindPoint("t_head", null, new(0, 1.75f, 0)),
        Bone.BindPoint("t_name", null, new(0, 1.95f, 0)),
        Bone.BindPoint("t_front", null, new(0, 0.9f, 0.3f)),
        Bone.BindPoint("t_ef", null, Vector3.Zero),
    ];

    /// <summary>
    /// Sign mirrors x, giving the left side negative values. The upper arm starts 0.02 further in
    /// than the elbow, so the arm hangs slightly outwards.
    /// </summary>
    private static Bone[] Limbs(Side side) =>
    [
        new(side.UpperArm, Chest, new(side.Sign * (ArmX - 0.02f), 1.19f, 0)) { Axes = LimbAxes },
        new(side.Forearm, side.UpperArm, new(side.Sign * ArmX, ElbowY, 0)) { Axes = LimbAxes },
        new(side.Hand, side.Forearm, new(side.Sign * ArmX, WristY, 0)) { Axes = LimbAxes },
        new(side.Thigh, Pelvis, new(side.Sign * LegX, HipY, 0)) { Axes = LimbAxes },
        new(side.Calf, side.Thigh, new(side.Sign * LegX, KneeY, 0)) { Axes = LimbAxes },
        new(side.Foot, side.Calf, new(side.Sign * LegX, AnkleY, 0)) { Axes = LimbAxes },
    ];
}
