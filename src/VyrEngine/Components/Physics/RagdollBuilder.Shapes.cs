/*
 * Works out the size and place of each part's collider in the space of its bone, without changing
 * the model. MeasureShapes is the way in: limbs become capsules through MeasureCapsule and
 * MeasureLimb, the trunk becomes boxes through MeasureBreast, and the head becomes a sphere. All
 * of it reads the bone records and world axes that a survey leaves behind, so Survey must run
 * first. A part whose bone is missing gets no entry, and Assemble then builds no collider for it.
 */
namespace VyrEngine;

// The shapes are measured from where the bones stand.
public sealed partial class RagdollBuilder
{
    private const float ThinnestCapsule = 0.001f;

    /// <summary>
    /// Signs are ignored and a tie goes to the earlier axis: (-0.1, -0.5, 0.2) gives 1, and a zero
    /// vector gives 0.
    /// </summary>
    private static int LargestAxis(Vector3 vector)
    {
        var size = Vector3.Abs(vector);
        int axis = size.Y > size.X ? 1 : 0;
        return size.Z > size[axis] ? 2 : axis;
    }

    /// <summary>
    /// Compares the values as they are, without Abs, so it is meant for sizes, which are not
    /// negative.
    /// </summary>
    private static int SmallestAxis(Vector3 size)
    {
        int axis = size.Y < size.X ? 1 : 0;
        return size.Z < size[axis] ? 2 : axis;
    }

    private static RagdollColliderInfo MeasureCapsule(BoneInfo bone)
    {
        var (axis, length) = MeasureLimb(bone, bone.anchor!);
        // The length carries a sign, as the limb may run down its axis. A thigh whose knee lies at
        // (-0.4, 0, 0) gets its centre at -0.2 on x, a height of 0.4 and a radius of 0.4 * 0.3 =
        // 0.12.
        float radius = MathF.Abs(length * bone.radiusScale);
        return radius < ThinnestCapsule
            ? StandardCapsule(bone.type)
            : new() { center = Vector3.Zero.WithElement(axis, length / 2), direction = axis, height = MathF.Abs(length), radius = radius };
    }

    /// <summary>The limb's axis in its bone's space, and its signed length along it.</summary>
    private static (int Axis, float Length) MeasureLimb(BoneInfo bone, Transform anchor)
    {
        // Thighs and upper arms have one child record, whose bone marks their end. If that bone is
        // missing, the limb is measured like a last one.
        if (bone.children is [var only] && only.anchor != null) return Along(anchor.InverseTransformPoint(only.anchor.Position));

        // The last bone of a limb carries on from the one before, as far as what hangs below it reaches.
        var before = bone.parent!.anchor != null ? bone.parent.anchor.Position : anchor.Position;
        // The point lies as far beyond this bone as the one before lies behind it: with a hip at
        // height 0.9 and a knee at 0.5, it is at 0.1. If the parent's bone is missing, the offset
        // is zero.
        var (axis, length) = Along(anchor.InverseTransformPoint(2 * anchor.Position - before));
        if (anchor.ChildCount == 0) return (axis, length);

        // The bounds start as a point at the bone's origin, so the reach takes in the joint
        // itself.
        var reach = default(Bounds);
        foreach (var below in anchor.FindAllInChildren<Transform>()) reach.Encapsulate(anchor.InverseTransformPoint(below.Position));
        // The estimate's sign picks the end, so that the capsule points away from the limb before
        // it.
        return (axis, length > 0 ? reach.Max[axis] : reach.Min[axis]);
    }

    private static (int Axis, float Length) Along(Vector3 offset) => (LargestAxis(offset), offset[LargestAxis(offset)]);

    /// <summary>For a limb too short to be measured.</summary>
    private static RagdollColliderInfo StandardCapsule(eRadollParts part) => part switch
    {
        eRadollParts.leftHips or eRadollParts.rightHips => new() { center = new(-0.3f, 0, 0), height = 0.5361115f, radius = 0.1608334f },
        eRadollParts.leftKnee or eRadollParts.rightKnee => new() { center = new(-0.2f, 0, 0), height = 0.4346112f, radius = 0.1086528f },
        eRadollParts.leftArm or eRadollParts.rightArm => new() { center = new(-0.1f, 0, 0), height = 0.2294082f, radius = 0.05735205f },
        _ => new() { center = new(-0.1f, 0, 0), height = 0.2569841f, radius = 0.05139683f },
    };

    private Dictionary<eRadollParts, RagdollColliderInfo> MeasureShapes()
    {
        var shapes = bones
            .Where(bone => bone.anchor != null && bone.colliderType == ColliderKind.Capsule)
            .ToDictionary(bone => bone.type, MeasureCapsule);

        if (root != null) shapes[eRadollParts.root] = MeasureBreast(root, upperHalf: true);
        if (middleSpine != null) shapes[eRadollParts.middleSpine] = MeasureBreast(middleSpine, upperHalf: false);
        if (head != null) shapes[eRadollParts.head] = MeasureHead(head);
        return shapes;
    }

    /// <summary>The trunk is cut in two at the spine bone, if any. The halves are upper and lower along the figure's up.</summary>
    private RagdollColliderInfo MeasureBreast(Transform bone, bool upperHalf)
    {
        var box = BreastBounds(bone);
        if (middleSpine != null)
        {
            int axis = LargestAxis(box.Size);
            // Measured in the space of the bone that carries the box; for the spine bone itself
            // the cut is at 0.
            float cut = bone.InverseTransformPoint(middleSpine.Position)[axis];
            // A bone's axis may run up or down the figure, so the heights of the box's two ends
            // tell which of them is the lower.
            bool minIsLower = Vector3.Dot(worldUp, bone.TransformPoint(box.Max)) > Vector3.Dot(worldUp, bone.TransformPoint(box.Min));
            box = minIsLower == upperHalf
                ? Bounds.FromMinMax(box.Min.WithElement(axis, cut), box.Max)
                : Bounds.FromMinMax(box.Min, box.Max.WithElement(axis, cut));
        }

        return new() { center = box.Center, size = box.Size };
    }

    private Bounds BreastBounds(Transform bone)
    {
        // A missing hip or upper arm counts as the bone's own origin, which keeps the list at four
        // corners.
        var corners = new[] { leftHips, rightHips, leftArm, rightArm }
            .Select(corner => corner != null ? bone.InverseTransformPoint(corner.Position) : Vector3.Zero)
            .ToList();
        var box = Bounds.FromMinMax(corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));

        // The four corners lie nearly in one plane, so the depth is taken from the height.
        box.Size = box.Size.WithElement(SmallestAxis(box.Size), box.Size[LargestAxis(box.Size)] / 2);
        return box;
    }

    private RagdollColliderInfo MeasureHead(Transform bone)
    {
        // A quarter of the distance between the upper arms: 0.4 apart gives 0.1. Without both arms
        // the radius is 0.
        float radius = leftArm != null && rightArm != null ? Vector3.Distance(leftArm.Position, rightArm.Position) / 4 : 0;
        var (axis, toPelvis) = Along(bone.InverseTransformPoint((root != null ? root : Transform).Position));
        // The sphere is moved by its radius to the side away from the pelvis, so that it touches
        // the head bone's origin instead of surrounding it.
        return new() { center = Vector3.Zero.WithElement(axis, toPelvis > 0 ? -radius : radius), radius = radius };
    }
}
