using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Vyr.Host;

// Animation and skinning go through many bones at once. They ask for all of them before they work on any, so that the loads of
// the bones from memory overlap instead of following one another down the tree.
public sealed partial class Transform
{
    // The skeleton that keeps this bone's local values in its own arrays, where posing writes them and skinning reads them, and the
    // bone's place there, in two bytes that the fields before leave free. While the skeleton holds values newer than the fields, any
    // reading of the fields first takes them.
    private Skeleton? keptBy;
    private ushort keptAt;

    /// <summary>The skeleton that keeps the local values, if any, and the bone's place among its bones.</summary>
    internal (Skeleton? Skeleton, int Index) Keeper => (keptBy, keptAt);

    /// <summary>Lets a skeleton keep the local values, unless another keeps them already.</summary>
    internal bool TryBeKept(Skeleton skeleton, int index)
    {
        if ((keptBy is not null && !ReferenceEquals(keptBy, skeleton)) || index > ushort.MaxValue) return false;
        (keptBy, keptAt) = (skeleton, (ushort)index);
        return true;
    }

    /// <summary>Takes back the local values from the skeleton that kept them, which no longer poses this bone.</summary>
    internal void LeaveKeeper()
    {
        Sync();
        keptBy?.Reshaped();
        keptBy = null;
    }

    /// <summary>Loads the values that the keeping skeleton holds for this bone, newer than the fields.</summary>
    internal void TakeKept(Vector4 position, Vector4 rotation, Vector4 scale)
    {
        localPosition = position.AsVector3();
        localRotation = rotation.AsQuaternion();
        StoredScale = scale.AsVector3();
    }

    /// <summary>Brings the local fields up to date with the keeping skeleton; called before they are read or partly written.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Sync() => keptBy?.Flush(this, keptAt);

    /// <summary>Gives the keeping skeleton the local values just written, so that skinning reads them there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Kept() => keptBy?.Keep(keptAt, localPosition, localRotation, StoredScale);

    /// <summary>
    /// Starts bringing into the cache what posing and skinning read of a bone: the object's first fields (whether it is destroyed,
    /// its parent), the stale mark and the pose. A posed bone is stale, so its stored world matrix is not asked for. A hint only.
    /// </summary>
    internal unsafe void Prefetch()
    {
        if (!Sse.IsSupported) return;
        Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.As<FieldsOf>(this).First));
        Sse.Prefetch0(Unsafe.AsPointer(ref localPosition));
        Sse.Prefetch0(Unsafe.AsPointer(ref localRotation.W));
    }

    /// <summary>
    /// Starts bringing into the cache what moving the transform reads of the transform itself, for a loop that moves many
    /// transforms one after another. A hint only.
    /// </summary>
    public void PrefetchForMove() => Prefetch();

    /// <summary>
    /// Starts bringing into the cache the placement that moving the transform reads and writes. Finding it reads the transform,
    /// so a loop asks for it a step after <see cref="PrefetchForMove"/>. A hint only.
    /// </summary>
    public void PrefetchPlacement() => CacheHints.Prefetch(placement);

    /// <summary>Starts bringing into the cache what posing writes of a bone that is known to be there: its pose alone.</summary>
    internal unsafe void PrefetchPose()
    {
        if (!Sse.IsSupported) return;
        Sse.Prefetch0(Unsafe.AsPointer(ref localPosition));
        Sse.Prefetch0(Unsafe.AsPointer(ref localRotation.W));
    }

    /// <summary>Stores the channels whose bit is set in <paramref name="written"/>, known to be finite and normalised.</summary>
    /// <remarks>Call <see cref="MarkPosed"/> for it before anything reads a world value.</remarks>
    internal void StoreLocalPose(ReadOnlySpan<Vector4> channels, int written)
    {
        Sync();
        if ((written & 1 << (int)PoseChannel.Position) != 0) localPosition = channels[(int)PoseChannel.Position].AsVector3();
        if ((written & 1 << (int)PoseChannel.Rotation) != 0) localRotation = channels[(int)PoseChannel.Rotation].AsQuaternion();
        if ((written & 1 << (int)PoseChannel.Scale) != 0) StoredScale = channels[(int)PoseChannel.Scale].AsVector3();
        Kept();
    }

    /// <remarks>A bone that skinning left stale, as it leaves most, needs no call.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void MarkPosed()
    {
        if (!isStale) MarkStale();
    }

    /// <summary>
    /// Whether the world matrix is stale and follows from the local values and the parent's alone, so that a reader going through
    /// many bones, parents first, may work it out with <see cref="WorkOutWorld(in Matrix4x4)"/> from the parent's that it has.
    /// </summary>
    internal bool IsStaleAndPlain => isStale && IsPlain;

    /// <summary>Whether no position set through the parent's space is kept, so that the world matrix follows from the local values.</summary>
    internal bool IsPlain => placement.Placed == default;

    /// <summary>The world matrix that reading it would store, under a parent whose world matrix is given; it stores nothing.</summary>
    /// <remarks>
    /// Left stale, a bone that a skeleton rewrites in the next frame is marked at once, and moving the figure's root does not walk
    /// down to it.
    /// </remarks>
    internal Matrix4x4 WorkOutWorld(in Matrix4x4 parentWorld) => LocalMatrix() * parentWorld;

    /// <summary>The world matrix that reading it would store, with the parent's read as usual; it stores nothing of its own.</summary>
    internal Matrix4x4 WorkOutWorld() => parent is null ? LocalMatrix() : LocalMatrix() * parent.WorldMatrix;

    /// <summary>Any object seen through this shape gives the place of its first field.</summary>
    private sealed class FieldsOf
    {
        public byte First = 0;
    }
}
