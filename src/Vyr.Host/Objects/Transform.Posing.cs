using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Vyr.Host;

// Animation and skinning go through many bones at once. They ask for all of them before they work on any, so that the loads of
// the bones from memory overlap instead of following one another down the tree.
public sealed partial class Transform
{
    /// <summary>Starts bringing the pose and the world matrix into the cache. A hint only: it changes nothing.</summary>
    internal unsafe void Prefetch()
    {
        if (!Sse.IsSupported) return;
        Sse.Prefetch0(Unsafe.AsPointer(ref localPosition));
        Sse.Prefetch0(Unsafe.AsPointer(ref world));
        Sse.Prefetch0(Unsafe.AsPointer(ref world.M44));
    }

    /// <summary>Stores the channels whose bit is set in <paramref name="written"/>, known to be finite and normalised.</summary>
    /// <remarks>Call <see cref="MarkPosed"/> for it before anything reads a world value.</remarks>
    internal void StoreLocalPose(ReadOnlySpan<Vector4> channels, int written)
    {
        if ((written & 1 << (int)PoseChannel.Position) != 0) localPosition = channels[(int)PoseChannel.Position].AsVector3();
        if ((written & 1 << (int)PoseChannel.Rotation) != 0) localRotation = channels[(int)PoseChannel.Rotation].AsQuaternion();
        if ((written & 1 << (int)PoseChannel.Scale) != 0) localScale = channels[(int)PoseChannel.Scale].AsVector3();

        // Brought in now, beside the other bones, for the walk down the tree that follows.
        if (childCount > 0) _ = children![0];
    }

    internal void MarkPosed() => MarkStale();
}
