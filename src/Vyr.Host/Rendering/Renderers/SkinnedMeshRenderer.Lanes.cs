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

    private const byte FirstPairs = 0b01_00_01_00;
    private const byte SecondPairs = 0b11_10_11_10;

    internal static readonly bool LanesHold = Avx.IsSupported && Vector256.IsHardwareAccelerated && LanesGiveWhatThePlainLoopGives();

    /// <summary>
    /// Works out the world matrices of the bones that the skeleton's values give, parents first, and the skinning matrices, as the
    /// plain loop of <see cref="PosePlainly"/> does; gives the box around the posed mesh.
    /// </summary>
    [SkipLocalsInit]
    internal static Bounds PoseByLanes(
        ReadOnlySpan<Vector4> values, ReadOnlySpan<int> places, ReadOnlySpan<byte> steps, ReadOnlySpan<Transform?> boneSpan,
        ReadOnlySpan<Matrix4x4> bindPoses, ReadOnlySpan<Bounds?> boneBounds, Span<Matrix4x4> posed)
    {
        int count = posed.Length;
        Span<Vector256<float>> turns = stackalloc Vector256<float>[(count + Lanes - 1) / Lanes * TurnElements];
        TurnAll(values, places, turns);
        Span<Matrix4x4> worked = stackalloc Matrix4x4[count];
        ref float turned = ref Unsafe.As<Vector256<float>, float>(ref MemoryMarshal.GetReference(turns));
        var builder = new BoundsBuilder();
        for (int i = 0; i < count; i++)
        {
            int at = places[i] * PoseBlend.ChannelsPerBone;
            var (position, scale) = (values[at + (int)PoseChannel.Position], values[at + (int)PoseChannel.Scale]);
            int step = steps[i];
            var parent = step != 0 ? null : boneSpan[i]?.Parent;
            if (scale.AsVector3() != Vector3.One || (step == 0 && parent is null))
            {
                var local = Transform.LocalMatrixOf(position, values[at + (int)PoseChannel.Rotation], scale);
                worked[i] = step != 0 ? local * worked[i - step] : parent is not null ? local * parent.WorldMatrix : local;
            }
            else
            {
                var above = step != 0 ? worked[i - step] : parent!.WorldMatrix;
                ref float elements = ref Unsafe.Add(ref turned, i / Lanes * TurnElements * Lanes + i % Lanes);
                Under(ref elements, position, above, ref worked[i]);
            }
            Skin(bindPoses[i], worked[i], ref posed[i]);
            if (boneBounds[i] is { } box) builder.Add(box.Transformed(posed[i]));
        }
        return builder.Bounds;
    }

    /// <summary>Turns the kept rotations into the elements of their matrices, eight bones at a time, as the matrix of each is made.</summary>
    private static void TurnAll(ReadOnlySpan<Vector4> values, ReadOnlySpan<int> places, Span<Vector256<float>> turns)
    {
        Span<Vector128<float>> eight = stackalloc Vector128<float>[Lanes];
        for (int first = 0, group = 0; first < places.Length; first += Lanes, group += TurnElements)
        {
            for (int lane = 0; lane < Lanes; lane++)
            {
                int bone = first + lane;
                eight[lane] = bone < places.Length
                    ? values[places[bone] * PoseBlend.ChannelsPerBone + (int)PoseChannel.Rotation].AsVector128()
                    : Vector128.Create(0f, 0, 0, 1);
            }
            var (q04, q15) = (Vector256.Create(eight[0], eight[4]), Vector256.Create(eight[1], eight[5]));
            var (q26, q37) = (Vector256.Create(eight[2], eight[6]), Vector256.Create(eight[3], eight[7]));
            var (xy01, zw01) = (Avx.UnpackLow(q04, q15), Avx.UnpackHigh(q04, q15));
            var (xy23, zw23) = (Avx.UnpackLow(q26, q37), Avx.UnpackHigh(q26, q37));
            var (x, y) = (Avx.Shuffle(xy01, xy23, FirstPairs), Avx.Shuffle(xy01, xy23, SecondPairs));
            var (z, w) = (Avx.Shuffle(zw01, zw23, FirstPairs), Avx.Shuffle(zw01, zw23, SecondPairs));
            Turn(x, y, z, w, turns.Slice(group, TurnElements));
        }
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

    /// <summary>
    /// The product of the local matrix that a rotation's elements and a position make with the parent's world matrix, row by row as
    /// <see cref="Matrix4x4.op_Multiply(Matrix4x4, Matrix4x4)"/> forms it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Under(ref float elements, Vector4 position, in Matrix4x4 parent, ref Matrix4x4 world)
    {
        ref readonly var rows = ref Unsafe.As<Matrix4x4, Vector128<float>>(ref Unsafe.AsRef(in parent));
        var (p0, p1, p2, p3) = (rows, Unsafe.Add(ref Unsafe.AsRef(in rows), 1), Unsafe.Add(ref Unsafe.AsRef(in rows), 2),
            Unsafe.Add(ref Unsafe.AsRef(in rows), 3));
        var (zero, one) = (Vector128<float>.Zero, Vector128<float>.One);
        ref var into = ref Unsafe.As<Matrix4x4, Vector128<float>>(ref world);
        into = Row(Element(ref elements, 0), Element(ref elements, 1), Element(ref elements, 2), zero, p0, p1, p2, p3);
        Unsafe.Add(ref into, 1) = Row(Element(ref elements, 3), Element(ref elements, 4), Element(ref elements, 5), zero, p0, p1, p2, p3);
        Unsafe.Add(ref into, 2) = Row(Element(ref elements, 6), Element(ref elements, 7), Element(ref elements, 8), zero, p0, p1, p2, p3);
        Unsafe.Add(ref into, 3) = Row(
            Vector128.Create(position.X), Vector128.Create(position.Y), Vector128.Create(position.Z), one, p0, p1, p2, p3);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Element(ref float elements, int element) => Vector128.Create(Unsafe.Add(ref elements, element * Lanes));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Row(
        Vector128<float> m1, Vector128<float> m2, Vector128<float> m3, Vector128<float> m4,
        Vector128<float> r0, Vector128<float> r1, Vector128<float> r2, Vector128<float> r3) =>
        Vector128.MultiplyAddEstimate(m4, r3, Vector128.MultiplyAddEstimate(m3, r2, Vector128.MultiplyAddEstimate(m2, r1, m1 * r0)));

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
        var (bones, boneBounds) = (new Transform?[Bones], new Bounds?[Bones]);
        var (plain, lanes) = (new Matrix4x4[Bones], new Matrix4x4[Bones]);
        PosePlainly(values, places, steps, bones, bindPoses, boneBounds, plain);
        PoseByLanes(values, places, steps, bones, bindPoses, boneBounds, lanes);
        return MemoryMarshal.AsBytes(plain.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(lanes.AsSpan()));
    }
}
