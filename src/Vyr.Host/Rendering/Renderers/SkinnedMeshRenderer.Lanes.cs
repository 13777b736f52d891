using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vyr.Host;

// Skinning from kept values, with the rotations of eight bones turned into matrices at once and two rows of a skinning matrix worked
// out at a time. Each sum is the one that multiplying the matrices gives, in the same order, with products fused with sums where the
// matrices' own product fuses them: the results are those of the plain loop to the bit, which a check at start makes sure of on the
// machine at hand; where it fails, or without the wide vector instructions, the plain loop runs.
public sealed partial class SkinnedMeshRenderer
{
    private const int Lanes = 8;

    // The nine elements of a rotation's matrix, row by row, each for eight bones.
    private const int TurnElements = 9;

    // The lanes of a vector that hold x, y and z.
    private const uint XYZ = 0b111;

    private const byte FirstPairs = 0b01_00_01_00;
    private const byte SecondPairs = 0b11_10_11_10;

    internal static readonly bool LanesHold = Avx.IsSupported && Vector256.IsHardwareAccelerated && LanesGiveWhatThePlainLoopGives();

    /// <summary>
    /// Works out the world matrices of the bones that the skeleton's values give, parents first, and the skinning matrices, as the
    /// plain loop of <see cref="PosePlainly"/> does.
    /// </summary>
    /// <remarks>
    /// A bone without a scale that has a parent, as nearly all are, takes one short path: its rotation's elements, turned eight at a
    /// time beforehand, and its position make its world matrix with the parent's, which stays in registers for the skinning matrix.
    /// A bone with a scale or without a parent is worked out apart, as the plain loop works it out.
    /// </remarks>
    [SkipLocalsInit]
    internal static void PoseByLanes(
        ReadOnlySpan<Vector4> values, ReadOnlySpan<int> places, ReadOnlySpan<byte> steps, ReadOnlySpan<Transform?> boneSpan,
        ReadOnlySpan<Matrix4x4> bindPoses, Span<Matrix4x4> posed)
    {
        int count = posed.Length;
        places = places[..count];
        steps = steps[..count];
        bindPoses = bindPoses[..count];
        Span<Vector256<float>> turns = stackalloc Vector256<float>[(count + Lanes - 1) / Lanes * TurnElements];
        TurnAll(values, places, turns);
        Span<Matrix4x4> worked = stackalloc Matrix4x4[count];
        ref float turned = ref Unsafe.As<Vector256<float>, float>(ref MemoryMarshal.GetReference(turns));
        var one = Vector128<float>.One;
        var outside = default(Matrix4x4);
        for (int i = 0; i < count; i++)
        {
            var local = values.Slice(places[i] * PoseBlend.ChannelsPerBone, PoseBlend.ChannelsPerBone);
            int step = steps[i];
            var unscaled = Vector128.Equals(local[(int)PoseChannel.Scale].AsVector128(), one);
            bool scaled = (Vector128.ExtractMostSignificantBits(unscaled) & XYZ) != XYZ;

            // The parent's world matrix is the one just worked out, or the one that the parent outside the bones gives.
            ref readonly var above = ref outside;
            if (step != 0 && !scaled) above = ref worked[i - step];
            else if (!scaled && boneSpan[i]?.Parent is { } parent) outside = parent.WorldMatrix;
            else
            {
                worked[i] = WorldApart(local, step, boneSpan[i], worked, i);
                Skin(bindPoses[i], worked[i], ref posed[i]);
                continue;
            }

            // The elements of a group of eight bones lie side by side, element after element.
            ref float elements = ref Unsafe.Add(ref turned, (i & ~(Lanes - 1)) * TurnElements + (i & (Lanes - 1)));
            ref readonly float position = ref Unsafe.As<Vector4, float>(ref Unsafe.AsRef(in local[(int)PoseChannel.Position]));
            var (w0, w1, w2, w3) = Under(ref elements, in position, in above);
            ref var world = ref Unsafe.As<Matrix4x4, Vector128<float>>(ref worked[i]);
            (world, Unsafe.Add(ref world, 1), Unsafe.Add(ref world, 2), Unsafe.Add(ref world, 3)) = (w0, w1, w2, w3);
            Skin(bindPoses[i], w0, w1, w2, w3, ref posed[i]);
        }
    }

    /// <summary>The world matrix of a bone with a scale or without a parent, as the plain loop makes it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Matrix4x4 WorldApart(ReadOnlySpan<Vector4> local, int step, Transform? bone, ReadOnlySpan<Matrix4x4> worked, int i)
    {
        var matrix = Transform.LocalMatrixOf(
            local[(int)PoseChannel.Position], local[(int)PoseChannel.Rotation], local[(int)PoseChannel.Scale]);
        return step != 0 ? matrix * worked[i - step] : bone?.Parent is { } parent ? matrix * parent.WorldMatrix : matrix;
    }

    /// <summary>Turns the kept rotations into the elements of their matrices, eight bones at a time, as the matrix of each is made.</summary>
    private static void TurnAll(ReadOnlySpan<Vector4> values, ReadOnlySpan<int> places, Span<Vector256<float>> turns)
    {
        int whole = places.Length / Lanes * Lanes, group = 0;
        for (int first = 0; first < whole; first += Lanes, group += TurnElements)
        {
            var eight = places.Slice(first, Lanes);
            TurnEight(
                RotationAt(values, eight[0]), RotationAt(values, eight[1]), RotationAt(values, eight[2]), RotationAt(values, eight[3]),
                RotationAt(values, eight[4]), RotationAt(values, eight[5]), RotationAt(values, eight[6]), RotationAt(values, eight[7]),
                turns.Slice(group, TurnElements));
        }
        if (whole == places.Length) return;

        // The lanes past the last bone turn by nothing.
        Span<Vector128<float>> last = stackalloc Vector128<float>[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            last[lane] = whole + lane < places.Length ? RotationAt(values, places[whole + lane]) : Vector128.Create(0f, 0, 0, 1);
        }
        TurnEight(last[0], last[1], last[2], last[3], last[4], last[5], last[6], last[7], turns.Slice(group, TurnElements));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> RotationAt(ReadOnlySpan<Vector4> values, int place) =>
        values[place * PoseBlend.ChannelsPerBone + (int)PoseChannel.Rotation].AsVector128();

    /// <summary>Sets eight rotations side by side, component by component, and turns them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void TurnEight(
        Vector128<float> q0, Vector128<float> q1, Vector128<float> q2, Vector128<float> q3,
        Vector128<float> q4, Vector128<float> q5, Vector128<float> q6, Vector128<float> q7, Span<Vector256<float>> into)
    {
        var (q04, q15) = (Vector256.Create(q0, q4), Vector256.Create(q1, q5));
        var (q26, q37) = (Vector256.Create(q2, q6), Vector256.Create(q3, q7));
        var (xy01, zw01) = (Avx.UnpackLow(q04, q15), Avx.UnpackHigh(q04, q15));
        var (xy23, zw23) = (Avx.UnpackLow(q26, q37), Avx.UnpackHigh(q26, q37));
        var (x, y) = (Avx.Shuffle(xy01, xy23, FirstPairs), Avx.Shuffle(xy01, xy23, SecondPairs));
        var (z, w) = (Avx.Shuffle(zw01, zw23, FirstPairs), Avx.Shuffle(zw01, zw23, SecondPairs));
        Turn(x, y, z, w, into);
    }

    /// <summary>The rotation part of <see cref="Matrix4x4.CreateFromQuaternion"/>, term for term, for eight rotations.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Turn(Vector256<float> x, Vector256<float> y, Vector256<float> z, Vector256<float> w, Span<Vector256<float>> into)
    {
        var (xx, yy, zz) = (x * x, y * y, z * z);
        var (xy, wz, xz, wy, yz, wx) = (x * y, z * w, z * x, y * w, y * z, x * w);
        var (one, two) = (Vector256<float>.One, Vector256.Create(2f));
        into[0] = one - (yy + zz) * two;
        into[1] = (xy + wz) * two;
        into[2] = (xz - wy) * two;
        into[3] = (xy - wz) * two;
        into[4] = one - (zz + xx) * two;
        into[5] = (yz + wx) * two;
        into[6] = (xz + wy) * two;
        into[7] = (yz - wx) * two;
        into[8] = one - (yy + xx) * two;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Element(ref float elements, int element) => Vector128.Create(Unsafe.Add(ref elements, element * Lanes));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Row(
        Vector128<float> m1, Vector128<float> m2, Vector128<float> m3, Vector128<float> m4,
        Vector128<float> r0, Vector128<float> r1, Vector128<float> r2, Vector128<float> r3) =>
        Vector128.MultiplyAddEstimate(m4, r3, Vector128.MultiplyAddEstimate(m3, r2, Vector128.MultiplyAddEstimate(m2, r1, m1 * r0)));

    /// <summary>
    /// The rows of the product of the local matrix that a rotation's elements and a position make with the parent's world matrix,
    /// row by row as <see cref="Matrix4x4.op_Multiply(Matrix4x4, Matrix4x4)"/> forms them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector128<float>, Vector128<float>, Vector128<float>, Vector128<float>) Under(
        ref float elements, ref readonly float position, in Matrix4x4 parent)
    {
        ref readonly var rows = ref Unsafe.As<Matrix4x4, Vector128<float>>(ref Unsafe.AsRef(in parent));
        var (p0, p1, p2, p3) = (rows, Unsafe.Add(ref Unsafe.AsRef(in rows), 1), Unsafe.Add(ref Unsafe.AsRef(in rows), 2),
            Unsafe.Add(ref Unsafe.AsRef(in rows), 3));
        var (zero, one) = (Vector128<float>.Zero, Vector128<float>.One);
        ref float along = ref Unsafe.AsRef(in position);
        return (Row(Element(ref elements, 0), Element(ref elements, 1), Element(ref elements, 2), zero, p0, p1, p2, p3),
            Row(Element(ref elements, 3), Element(ref elements, 4), Element(ref elements, 5), zero, p0, p1, p2, p3),
            Row(Element(ref elements, 6), Element(ref elements, 7), Element(ref elements, 8), zero, p0, p1, p2, p3),
            Row(Vector128.Create(along), Vector128.Create(Unsafe.Add(ref along, 1)), Vector128.Create(Unsafe.Add(ref along, 2)), one,
                p0, p1, p2, p3));
    }

    /// <summary>The bind pose times the world matrix, as their product forms it, two rows at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Skin(in Matrix4x4 bind, in Matrix4x4 world, ref Matrix4x4 skinned)
    {
        ref readonly var worldRows = ref Unsafe.As<Matrix4x4, Vector128<float>>(ref Unsafe.AsRef(in world));
        var w0 = Vector256.Create(worldRows);
        var w1 = Vector256.Create(Unsafe.Add(ref Unsafe.AsRef(in worldRows), 1));
        var w2 = Vector256.Create(Unsafe.Add(ref Unsafe.AsRef(in worldRows), 2));
        var w3 = Vector256.Create(Unsafe.Add(ref Unsafe.AsRef(in worldRows), 3));
        ref var bindPairs = ref Unsafe.As<Matrix4x4, Vector256<float>>(ref Unsafe.AsRef(in bind));
        ref var into = ref Unsafe.As<Matrix4x4, Vector256<float>>(ref skinned);
        into = Rows(bindPairs, w0, w1, w2, w3);
        Unsafe.Add(ref into, 1) = Rows(Unsafe.Add(ref bindPairs, 1), w0, w1, w2, w3);
    }

    /// <summary>The bind pose times the world matrix whose rows are given, as <see cref="Skin(in Matrix4x4, in Matrix4x4, ref Matrix4x4)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Skin(
        in Matrix4x4 bind, Vector128<float> r0, Vector128<float> r1, Vector128<float> r2, Vector128<float> r3, ref Matrix4x4 skinned)
    {
        var (w0, w1, w2, w3) = (Vector256.Create(r0, r0), Vector256.Create(r1, r1), Vector256.Create(r2, r2), Vector256.Create(r3, r3));
        ref var bindPairs = ref Unsafe.As<Matrix4x4, Vector256<float>>(ref Unsafe.AsRef(in bind));
        ref var into = ref Unsafe.As<Matrix4x4, Vector256<float>>(ref skinned);
        into = Rows(bindPairs, w0, w1, w2, w3);
        Unsafe.Add(ref into, 1) = Rows(Unsafe.Add(ref bindPairs, 1), w0, w1, w2, w3);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Rows(Vector256<float> pair, Vector256<float> w0, Vector256<float> w1, Vector256<float> w2, Vector256<float> w3) =>
        Vector256.MultiplyAddEstimate(Avx.Permute(pair, 0xFF), w3, Vector256.MultiplyAddEstimate(Avx.Permute(pair, 0xAA), w2,
            Vector256.MultiplyAddEstimate(Avx.Permute(pair, 0x55), w1, Avx.Permute(pair, 0x00) * w0)));

    /// <summary>
    /// Poses a few bones both ways, at every kind of parent among the bones, and compares the results bit for bit. The rotations are
    /// not all of unit length, some have a negative w, and one bone is placed far out.
    /// </summary>
    private static bool LanesGiveWhatThePlainLoopGives()
    {
        const int Bones = 11;
        var values = new Vector4[Bones * PoseBlend.ChannelsPerBone];
        var places = new int[Bones];
        var steps = new byte[Bones];
        var bindPoses = new Matrix4x4[Bones];
        for (int i = 0; i < Bones; i++)
        {
            // The first bone has no parent; each of the others hangs from one or two bones before it.
            places[i] = Bones - 1 - i;
            steps[i] = (byte)(i == 0 ? 0 : 1 + i % 2 * Math.Min(i - 1, 1));
            int at = places[i] * PoseBlend.ChannelsPerBone;
            var turn = new Quaternion(0.3f * i - 1, 0.7f, -0.11f * i, 0.9f - 0.17f * i);
            values[at + (int)PoseChannel.Position] = new Vector4(0.13f * i, 1.7f - i, i == 6 ? 48_000.5f : 0.01f * i * i, 0);
            values[at + (int)PoseChannel.Rotation] = (i % 3 == 0 ? Quaternion.Normalize(turn) : turn).AsVector4();
            values[at + (int)PoseChannel.Scale] = i == 4 ? new Vector4(1, 1.5f, 0.5f, 0) : new Vector4(1, 1, 1, 0);
            bindPoses[i] = Matrix4x4.CreateFromYawPitchRoll(0.2f * i, -0.4f, 1.1f) * Matrix4x4.CreateTranslation(0.3f, -0.9f * i, 0.05f);
        }
        var bones = new Transform?[Bones];
        var (plain, lanes) = (new Matrix4x4[Bones], new Matrix4x4[Bones]);
        PosePlainly(values, places, steps, bones, bindPoses, plain);
        PoseByLanes(values, places, steps, bones, bindPoses, lanes);
        return MemoryMarshal.AsBytes(plain.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(lanes.AsSpan()));
    }
}
