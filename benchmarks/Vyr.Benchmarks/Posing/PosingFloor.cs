using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using static Vyr.Benchmarks.PosingRig;

namespace Vyr.Benchmarks;

/// <summary>
/// The fastest loop we know for posing's work, on as many threads as asked: each clip's keys are laid out channel by channel, so
/// that as many bones as a vector holds floats (eight with the wide vector instructions) are sampled and blended at once, then
/// each bone goes from local to world down the skeleton and on to its skinning matrix. It poses what <see cref="BarePosing"/>
/// poses, for the same figures. Products are fused with their sums where the processor can, and rounded apart where it cannot;
/// rotations are made units by the processor's estimate of the inverse root refined once, which is as near as a division by the
/// root; and with the wide vector instructions two rows of a skinning matrix are worked out at once.
/// </summary>
[SkipLocalsInit]
internal sealed class PosingFloor
{
    // As many bones as a vector of the machine holds floats: eight with the wide vector instructions.
    private static readonly int Lanes = Vector<float>.Count;

    // Rotation x, y, z and w, then position x, y and z.
    private const int Channels = 7;
    private const int PositionX = 4;

    // For each bone, two rows of its bind pose at a time: element k of rows 0 and 1 for k from 0 to 3, then of rows 2 and 3, each
    // element repeated across half a wide vector.
    private const int BindPairsPerBone = 8;
    private static readonly Vector256<float>[] BindPairs = [.. Enumerable.Range(0, BoneCount * BindPairsPerBone).Select(BindPair)];

    // The nine elements of a local rotation, row by row, then its translation.
    private const int LocalElements = 12;
    private const int TranslationX = 9;

    private static readonly int PaddedBones = (BoneCount + Lanes - 1) / Lanes * Lanes;
    private static readonly int Groups = PaddedBones / Lanes;
    private static readonly int KeyStride = Channels * PaddedBones;

    // Channel by channel, bone by bone: ((clip * KeyCount + key) * Channels + channel) * PaddedBones + bone.
    private readonly float[] keys = new float[ClipCount * KeyCount * KeyStride];
    private readonly (float Phase, float Blend)[] figures;
    private readonly ParallelLoop loop;
    private double seconds;

    /// <param name="figureCount">How many figures, each varied as <see cref="PosingRig.VariationOf"/> says.</param>
    /// <param name="threads">How many threads a step uses, the calling thread included.</param>
    /// <param name="rotations">The clips' rotation keys, laid out as <see cref="PosingRig.Rotations"/>, which they are unless given.</param>
    public PosingFloor(int figureCount, int threads, Quaternion[]? rotations = null)
    {
        figures = [.. Enumerable.Range(0, figureCount).Select(VariationOf)];
        SkinningMatrices = new Matrix4x4[figureCount * BoneCount];
        Threads = threads;
        loop = new ParallelLoop(Pose);
        LayOutKeys(rotations ?? Rotations);
    }

    /// <summary>How many threads a step uses, the calling thread included; 1 poses every figure on the calling thread.</summary>
    public int Threads { get; set => field = Math.Max(value, 1); }

    /// <summary>The bones of each figure in turn.</summary>
    public Matrix4x4[] SkinningMatrices { get; }

    public void Step(float deltaTime)
    {
        seconds += deltaTime;
        if (Threads == 1)
        {
            for (int i = 0; i < figures.Length; i++) Pose(i);
            return;
        }

        int limit = ParallelLoop.ThreadLimit;
        ParallelLoop.ThreadLimit = Threads;
        try
        {
            loop.Run(figures.Length);
        }
        finally
        {
            ParallelLoop.ThreadLimit = limit;
        }
    }

    private void LayOutKeys(Quaternion[] rotations)
    {
        // The lanes past the last bone hold a unit rotation, so that they never make a number that is not one.
        for (int clip = 0; clip < ClipCount; clip++)
        {
            for (int key = 0; key < KeyCount; key++)
            {
                int start = (clip * KeyCount + key) * KeyStride;
                keys.AsSpan(start + 3 * PaddedBones, PaddedBones).Fill(1);
                for (int bone = 0; bone < BoneCount; bone++)
                {
                    var (rotation, position) = (rotations[FirstKey(clip, bone) + key], Positions[FirstKey(clip, bone) + key]);
                    float[] values = [rotation.X, rotation.Y, rotation.Z, rotation.W, position.X, position.Y, position.Z];
                    for (int channel = 0; channel < Channels; channel++) keys[start + channel * PaddedBones + bone] = values[channel];
                }
            }
        }
    }

    private void Pose(int figure)
    {
        var (phase, blend) = figures[figure];
        var (key, fraction) = KeyAt(phase, seconds);
        Span<float> local = stackalloc float[LocalElements * PaddedBones];
        Sample(key, fraction, blend, local);
        ToWorld(local, SkinningMatrices.AsSpan(figure * BoneCount, BoneCount));
    }

    /// <summary>Samples both clips and blends them, eight bones at a time, into local rotations and translations.</summary>
    private void Sample(int key, float fraction, float blend, Span<float> local)
    {
        ref float first = ref MemoryMarshal.GetArrayDataReference(keys);
        ref float second = ref Unsafe.Add(ref first, KeyCount * KeyStride);
        first = ref Unsafe.Add(ref first, key * KeyStride);
        second = ref Unsafe.Add(ref second, key * KeyStride);
        ref float output = ref MemoryMarshal.GetReference(local);
        var (along, across) = (new Vector<float>(fraction), new Vector<float>(blend));
        for (int group = 0; group < Groups; group++)
        {
            int lane = group * Lanes;
            var a = Turn(Rotation(ref first, lane), Rotation(ref first, lane + KeyStride), along);
            var b = Turn(Rotation(ref second, lane), Rotation(ref second, lane + KeyStride), along);
            WriteRotation(Turn(a, b, across), ref Unsafe.Add(ref output, lane));

            for (int axis = 0; axis < 3; axis++)
            {
                int at = lane + (PositionX + axis) * PaddedBones;
                var from = Lerp(Load(ref first, at), Load(ref first, at + KeyStride), along);
                var to = Lerp(Load(ref second, at), Load(ref second, at + KeyStride), along);
                Lerp(from, to, across).StoreUnsafe(ref output, (nuint)(lane + (TranslationX + axis) * PaddedBones));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Load(ref float source, int at) => Vector.LoadUnsafe(ref source, (nuint)at);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Lerp(Vector<float> from, Vector<float> to, Vector<float> amount) =>
        Vector.MultiplyAddEstimate(to - from, amount, from);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector<float> X, Vector<float> Y, Vector<float> Z, Vector<float> W) Rotation(ref float source, int at) =>
        (Load(ref source, at), Load(ref source, at + PaddedBones), Load(ref source, at + 2 * PaddedBones),
            Load(ref source, at + 3 * PaddedBones));

    /// <summary>The shorter way between two rotations, made a unit, as <see cref="BarePosing"/> turns.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector<float> X, Vector<float> Y, Vector<float> Z, Vector<float> W) Turn(
        (Vector<float> X, Vector<float> Y, Vector<float> Z, Vector<float> W) from,
        (Vector<float> X, Vector<float> Y, Vector<float> Z, Vector<float> W) to, Vector<float> amount)
    {
        var dot = Vector.MultiplyAddEstimate(from.X, to.X,
            Vector.MultiplyAddEstimate(from.Y, to.Y, Vector.MultiplyAddEstimate(from.Z, to.Z, from.W * to.W)));
        var flip = Vector.AsVectorSingle(Vector.LessThan(dot, Vector<float>.Zero)) & new Vector<float>(-0f);
        var x = Lerp(from.X, to.X ^ flip, amount);
        var y = Lerp(from.Y, to.Y ^ flip, amount);
        var z = Lerp(from.Z, to.Z ^ flip, amount);
        var w = Lerp(from.W, to.W ^ flip, amount);
        var squared = Vector.MultiplyAddEstimate(x, x, Vector.MultiplyAddEstimate(y, y, Vector.MultiplyAddEstimate(z, z, w * w)));
        var inverse = InverseRoot(squared);
        return (x * inverse, y * inverse, z * inverse, w * inverse);
    }

    /// <summary>One over the root: the processor's estimate, refined by one step of Newton's, or a division where it has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> InverseRoot(Vector<float> squared)
    {
        Vector<float> estimate;
        if (Vector<float>.Count == Vector256<float>.Count && Avx.IsSupported) estimate = Avx.ReciprocalSqrt(squared.AsVector256()).AsVector();
        else if (Vector<float>.Count == Vector128<float>.Count && Sse.IsSupported) estimate = Sse.ReciprocalSqrt(squared.AsVector128()).AsVector();
        else return Vector<float>.One / Vector.SquareRoot(squared);

        var half = new Vector<float>(0.5f) * squared;
        return estimate * Vector.MultiplyAddEstimate(-half * estimate, estimate, new Vector<float>(1.5f));
    }

    /// <summary>Writes the rows of the rotations' matrices as <see cref="Matrix4x4.CreateFromQuaternion"/> makes them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WriteRotation((Vector<float> X, Vector<float> Y, Vector<float> Z, Vector<float> W) q, ref float output)
    {
        var (x2, y2, z2) = (q.X + q.X, q.Y + q.Y, q.Z + q.Z);
        var (xx, yy, zz) = (q.X * x2, q.Y * y2, q.Z * z2);
        var (xy, xz, yz) = (q.X * y2, q.X * z2, q.Y * z2);
        var (wx, wy, wz) = (q.W * x2, q.W * y2, q.W * z2);
        var one = Vector<float>.One;
        Store(one - (yy + zz), ref output, 0);
        Store(xy + wz, ref output, 1);
        Store(xz - wy, ref output, 2);
        Store(xy - wz, ref output, 3);
        Store(one - (xx + zz), ref output, 4);
        Store(yz + wx, ref output, 5);
        Store(xz + wy, ref output, 6);
        Store(yz - wx, ref output, 7);
        Store(one - (xx + yy), ref output, 8);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(Vector<float> value, ref float output, int element) =>
        value.StoreUnsafe(ref output, (nuint)(element * PaddedBones));

    /// <summary>Takes each bone from local to world after its parent, then through its bind pose to its skinning matrix.</summary>
    private static void ToWorld(ReadOnlySpan<float> local, Span<Matrix4x4> skinning)
    {
        Span<Vector128<float>> world = stackalloc Vector128<float>[4 * BoneCount];
        ref float element = ref MemoryMarshal.GetReference(local);
        var parents = Parents;
        var bindPoses = BindPoses;
        var (unitX, unitY, unitZ, unitW) = (Vector128.Create(1f, 0, 0, 0), Vector128.Create(0f, 1, 0, 0),
            Vector128.Create(0f, 0, 1, 0), Vector128.Create(0f, 0, 0, 1));
        for (int bone = 0; bone < BoneCount; bone++)
        {
            int parent = parents[bone];
            var (p0, p1, p2, p3) = parent < 0
                ? (unitX, unitY, unitZ, unitW)
                : (world[4 * parent], world[4 * parent + 1], world[4 * parent + 2], world[4 * parent + 3]);
            ref float at = ref Unsafe.Add(ref element, bone);
            var w0 = Row(ref at, 0, p0, p1, p2);
            var w1 = Row(ref at, 3, p0, p1, p2);
            var w2 = Row(ref at, 6, p0, p1, p2);
            var w3 = Row(ref at, TranslationX, p0, p1, p2) + p3;
            (world[4 * bone], world[4 * bone + 1], world[4 * bone + 2], world[4 * bone + 3]) = (w0, w1, w2, w3);

            if (Vector256.IsHardwareAccelerated) Skin(bone, w0, w1, w2, w3, ref skinning[bone]);
            else Skin(in bindPoses[bone], w0, w1, w2, w3, ref skinning[bone]);
        }
    }

    /// <summary>One row of a local matrix, three elements from <paramref name="first"/> on, times the parent's rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Row(ref float at, int first, Vector128<float> p0, Vector128<float> p1, Vector128<float> p2) =>
        Vector128.MultiplyAddEstimate(Vector128.Create(Unsafe.Add(ref at, first * PaddedBones)), p0,
            Vector128.MultiplyAddEstimate(Vector128.Create(Unsafe.Add(ref at, (first + 1) * PaddedBones)), p1,
                Vector128.Create(Unsafe.Add(ref at, (first + 2) * PaddedBones)) * p2));

    /// <summary>A bind pose times a bone's world rows, a row at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Skin(
        in Matrix4x4 bind, Vector128<float> w0, Vector128<float> w1, Vector128<float> w2, Vector128<float> w3, ref Matrix4x4 skinning)
    {
        ref var rows = ref Unsafe.As<Matrix4x4, Vector128<float>>(ref skinning);
        rows = Combine(bind.M11, bind.M12, bind.M13, bind.M14, w0, w1, w2, w3);
        Unsafe.Add(ref rows, 1) = Combine(bind.M21, bind.M22, bind.M23, bind.M24, w0, w1, w2, w3);
        Unsafe.Add(ref rows, 2) = Combine(bind.M31, bind.M32, bind.M33, bind.M34, w0, w1, w2, w3);
        Unsafe.Add(ref rows, 3) = Combine(bind.M41, bind.M42, bind.M43, bind.M44, w0, w1, w2, w3);
    }

    /// <summary>A bind pose, laid out as <see cref="BindPairs"/>, times a bone's world rows, two rows at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Skin(int bone, Vector128<float> w0, Vector128<float> w1, Vector128<float> w2, Vector128<float> w3, ref Matrix4x4 skinning)
    {
        ref var pairs = ref BindPairs[bone * BindPairsPerBone];
        var (d0, d1, d2, d3) = (Vector256.Create(w0, w0), Vector256.Create(w1, w1), Vector256.Create(w2, w2), Vector256.Create(w3, w3));
        ref var rows = ref Unsafe.As<Matrix4x4, Vector256<float>>(ref skinning);
        rows = Vector256.MultiplyAddEstimate(pairs, d0, Vector256.MultiplyAddEstimate(Unsafe.Add(ref pairs, 1), d1,
            Vector256.MultiplyAddEstimate(Unsafe.Add(ref pairs, 2), d2, Unsafe.Add(ref pairs, 3) * d3)));
        Unsafe.Add(ref rows, 1) = Vector256.MultiplyAddEstimate(Unsafe.Add(ref pairs, 4), d0, Vector256.MultiplyAddEstimate(
            Unsafe.Add(ref pairs, 5), d1, Vector256.MultiplyAddEstimate(Unsafe.Add(ref pairs, 6), d2, Unsafe.Add(ref pairs, 7) * d3)));
    }

    private static Vector256<float> BindPair(int index)
    {
        var (bone, pair, element) = (index / BindPairsPerBone, index % BindPairsPerBone / 4, index % 4);
        var bind = BindPoses[bone];
        return Vector256.Create(Vector128.Create(bind[2 * pair, element]), Vector128.Create(bind[2 * pair + 1, element]));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Combine(
        float m1, float m2, float m3, float m4, Vector128<float> r0, Vector128<float> r1, Vector128<float> r2, Vector128<float> r3) =>
        Vector128.MultiplyAddEstimate(Vector128.Create(m1), r0, Vector128.MultiplyAddEstimate(Vector128.Create(m2), r1,
            Vector128.MultiplyAddEstimate(Vector128.Create(m3), r2, Vector128.Create(m4) * r3)));
}
