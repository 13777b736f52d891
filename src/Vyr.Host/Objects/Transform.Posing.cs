using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Vyr.Host;

// Animation and skinning go through many bones at once. They ask for all of them before they work on any, so that the loads of
// the bones from memory overlap instead of following one another down the tree.
//
// A skeleton that poses its bones works out their world values at once, while the bones are in the cache, and leaves them up to
// date; skinning then only reads them. While skeletons pose on several threads, that is safe only for one whose bones no other
// skeleton writes and which hangs below no other skeleton's bone: otherwise its bones are left stale, to be worked out when read.
public sealed partial class Transform
{
    // Marks a transform that the skeletons of more than one root have posed.
    private const int SharedPoser = -1;

    // The instance id of the root whose skeleton poses this transform; 0 while none has.
    private int poser;

    /// <summary>Starts bringing the pose and the world matrix into the cache. A hint only: it changes nothing.</summary>
    internal unsafe void Prefetch()
    {
        if (!Sse.IsSupported) return;
        Sse.Prefetch0(Unsafe.AsPointer(ref localPosition));
        Sse.Prefetch0(Unsafe.AsPointer(ref world));
        Sse.Prefetch0(Unsafe.AsPointer(ref world.M44));
    }

    /// <summary>
    /// Stores the channels whose bit is set in <paramref name="written"/>, known to be finite and normalised, for the skeleton of
    /// <paramref name="root"/>. True when no other skeleton poses this transform, nor anything between it and the nearest bone of
    /// the same skeleton above it, or the root.
    /// </summary>
    /// <remarks>Call <see cref="MarkPosed"/> for it before anything reads a world value.</remarks>
    internal bool StoreLocalPose(ReadOnlySpan<Vector4> channels, int written, Transform root)
    {
        if ((written & 1 << (int)PoseChannel.Position) != 0) localPosition = channels[(int)PoseChannel.Position].AsVector3();
        if ((written & 1 << (int)PoseChannel.Rotation) != 0) localRotation = channels[(int)PoseChannel.Rotation].AsQuaternion();
        if ((written & 1 << (int)PoseChannel.Scale) != 0) localScale = channels[(int)PoseChannel.Scale].AsVector3();

        // Brought in now, beside the other bones, for the walk down the tree that follows.
        if (childCount > 0) _ = children![0];

        int owner = root.InstanceId;
        if (!Claim(owner)) return false;
        for (var above = parent; above is not null && !ReferenceEquals(above, root) && above.poser != owner; above = above.parent)
        {
            if (above.poser != 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Marks the bone moved, and when <paramref name="place"/> is set, works out its world values at once, with its parents' first
    /// when they are stale. Every bone of the skeleton must have been stored first.
    /// </summary>
    /// <remarks>
    /// In any order of the bones the values are right: marking a bone after one below it has been placed leaves that one stale
    /// again. With parents first, as clips name them, each bone is worked out once.
    /// </remarks>
    internal void MarkPosed(bool place)
    {
        MarkStale();
        if (place) Refresh();
    }

    /// <summary>
    /// Whether the skeleton of <paramref name="root"/> may place its bones as it poses them: always on the main thread alone; while
    /// skeletons pose on several threads, when neither the root nor anything above it is posed by another skeleton.
    /// </summary>
    internal static bool MayPlacePosed(Transform root)
    {
        if (!holdsMoves) return true;
        if (root.poser != 0 && root.poser != root.InstanceId) return false;
        for (var above = root.parent; above is not null; above = above.parent)
        {
            if (above.poser != 0) return false;
        }
        return true;
    }

    /// <summary>
    /// A claim is never given up: a transform that passes from one skeleton to another is left to be worked out when read.
    /// </summary>
    private bool Claim(int owner)
    {
        if (poser == owner) return true;
        poser = poser == 0 ? owner : SharedPoser;
        return poser == owner;
    }

    /// <summary>The matrix of the local values alone; without a scale the rotation's matrix is moved, with nothing to multiply.</summary>
    private Matrix4x4 LocalMatrix()
    {
        if (localScale != Vector3.One) return Matrix4x4.Compose(localPosition, localRotation, localScale);
        var matrix = Matrix4x4.CreateFromQuaternion(localRotation);
        matrix.Translation = localPosition;
        return matrix;
    }
}
