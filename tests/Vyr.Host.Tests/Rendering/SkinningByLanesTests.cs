using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vyr.Host.Tests.Rendering;

/// <summary>
/// Skinning from kept values with eight rotations turned at once, held bit for bit to the plain loop: rotations not of unit length
/// and with a negative w, bones placed far out, bones whose parent is not among them, parents at every distance back
/// that a bone can reach, bones scaled along each axis, and bone counts on either side of a group of eight; and the box around the
/// posed bones held to each bone's box moved and gathered one by one, bones without a box and boxes of one point among them, and
/// bones whose matrices are not numbers or not finite.
/// </summary>
public sealed class SkinningByLanesTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_fast_path_is_taken_wherever_the_wide_instructions_are()
    {
        Assert.Equal(Avx.IsSupported && Vector256.IsHardwareAccelerated, SkinnedMeshRenderer.LanesHold);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(13, 4)]
    [InlineData(24, 5)]
    [InlineData(256, 6)]
    public void Lanes_give_the_plain_loops_matrices_and_box_to_the_bit(int count, int seed)
    {
        var random = new Random(seed);
        var outside = new SceneObject("outside").Transform;
        outside.SetPositionAndRotation(new Vector3(-3_000, 12.5f, 700), Quaternion.Euler(20, -75, 5));
        outside.LocalScale = new Vector3(1, 2, 1);

        var places = Enumerable.Range(0, count).OrderBy(_ => random.Next()).ToArray();
        var values = new Vector4[count * PoseBlend.ChannelsPerBone];
        var steps = new byte[count];
        var bones = new Transform?[count];
        var bindPoses = new Matrix4x4[count];
        var boxes = new Bounds?[count];
        for (int i = 0; i < count; i++)
        {
            // Most bones hang from one before them, at any distance that a step reaches; the others from the outside bone, or none.
            int kind = random.Next(8);
            steps[i] = i == 0 || kind == 0 ? (byte)0 : (byte)(1 + random.Next(Math.Min(i, byte.MaxValue)));
            if (steps[i] == 0)
            {
                bones[i] = new SceneObject($"bone{i}").Transform;
                if (kind % 2 == 0) bones[i]!.SetParent(outside);
            }
            int at = places[i] * PoseBlend.ChannelsPerBone;
            float far = random.Next(4) == 0 ? 50_000 : 1;
            values[at + (int)PoseChannel.Position] = new Vector4(Signed(random) * far, Signed(random), Signed(random) * far, 0);
            var turn = new Quaternion(Signed(random), Signed(random), Signed(random), Signed(random));
            values[at + (int)PoseChannel.Rotation] = (random.Next(3) == 0 ? Quaternion.Normalize(turn) : turn * 1.7f).AsVector4();
            // A scaled bone is scaled along one axis, each axis in turn.
            var scale = Vector4.One with { W = 0 };
            if (kind == 7) scale[i % 3] = 0.5f;
            values[at + (int)PoseChannel.Scale] = scale;
            bindPoses[i] = Matrix4x4.CreateFromYawPitchRoll(Signed(random), Signed(random), Signed(random))
                * Matrix4x4.CreateTranslation(Signed(random), Signed(random), Signed(random));
            if (kind != 3) boxes[i] = new Bounds(new Vector3(Signed(random), 0, 0), kind == 5 ? Vector3.Zero : new Vector3(0.2f, 0.4f, 0.1f));
        }

        var (plain, lanes) = (new Matrix4x4[count], new Matrix4x4[count]);
        SkinnedMeshRenderer.PosePlainly(values, places, steps, bones, bindPoses, plain);
        if (SkinnedMeshRenderer.LanesHold) SkinnedMeshRenderer.PoseByLanes(values, places, steps, bones, bindPoses, lanes);
        else plain.CopyTo(lanes);
        for (int i = 0; i < count; i++) Assert.True(SameBits(plain[i], lanes[i]), $"bone {i} of {count}: {plain[i]} against {lanes[i]}");

        // The box is held to each bone's box moved and gathered the plain way, also where the lanes do not hold.
        var builder = new BoundsBuilder();
        for (int i = 0; i < count; i++)
        {
            if (boxes[i] is { } box) builder.Add(box.Transformed(plain[i]));
        }
        var lanesBox = default(Bounds);
        SkinnedMeshRenderer.BoundsOf(lanes, boxes, ref lanesBox);
        Assert.Equal(builder.Bounds, lanesBox);
    }

    [Fact]
    public void A_box_passes_over_a_bone_whose_matrix_is_not_a_number_as_the_plain_gathering_does()
    {
        var box = new Bounds(new Vector3(0.5f, 0, 0), new Vector3(0.2f, 0.4f, 0.1f));
        var broken = new Matrix4x4 { X = new Vector4(float.NaN), Y = new Vector4(float.NaN), Z = new Vector4(float.NaN), W = new Vector4(float.NaN) };
        Matrix4x4[] posed = [Matrix4x4.CreateTranslation(1, 2, 3), broken, Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(-4, 0, 9)];
        var builder = new BoundsBuilder();
        foreach (var matrix in posed) builder.Add(box.Transformed(matrix));

        var gathered = default(Bounds);
        SkinnedMeshRenderer.BoundsOf(posed, [box, box, box], ref gathered);
        Assert.Equal(builder.Bounds, gathered);
    }

    /// <summary>
    /// Bones out of the ordinary, each bone's matrix its bind pose times its world matrix: placed at infinity, as finite places and
    /// scales that multiply past the largest number give (the rows then hold what is not a number where the bind pose's zeros meet
    /// the place), scaled to nothing, to infinity or mirrored, or not numbers at all, as bind poses that are not give; each gathered
    /// box must be the one that each bone's box moved and gathered one by one gives.
    /// </summary>
    [Theory]
    [InlineData("every bone placed at infinity")]
    [InlineData("every bone placed at minus infinity along z, one bone not")]
    [InlineData("every bone not a number")]
    [InlineData("every bone with a box not a number")]
    [InlineData("a bone scaled to nothing")]
    [InlineData("a bone scaled to infinity")]
    [InlineData("bones mirrored")]
    public void A_box_of_bones_out_of_the_ordinary_is_the_one_gathered_one_by_one(string bones)
    {
        var bind = Matrix4x4.CreateFromYawPitchRoll(0.3f, -1.1f, 0.4f) * Matrix4x4.CreateTranslation(0.2f, -0.7f, 0.1f);
        var turned = Matrix4x4.CreateRotationY(0.9f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var notANumber = new Matrix4x4 { X = new Vector4(float.NaN), Y = new Vector4(float.NaN), Z = new Vector4(float.NaN), W = new Vector4(float.NaN) };
        Matrix4x4[] worlds = bones switch
        {
            "every bone placed at infinity" => [Matrix4x4.CreateTranslation(float.PositiveInfinity, 0, 0), turned * Matrix4x4.CreateTranslation(float.PositiveInfinity, 0, 0)],
            "every bone placed at minus infinity along z, one bone not" =>
                [Matrix4x4.CreateTranslation(0, 0, float.NegativeInfinity), turned, turned * Matrix4x4.CreateTranslation(0, 0, float.NegativeInfinity)],
            "every bone not a number" => [notANumber, notANumber],
            "every bone with a box not a number" => [notANumber, turned, notANumber],
            "a bone scaled to nothing" => [Matrix4x4.CreateScale(0) * turned, turned],
            "a bone scaled to infinity" => [Matrix4x4.CreateScale(float.PositiveInfinity) * turned, turned],
            "bones mirrored" => [Matrix4x4.CreateScale(-1, 1, -2) * turned, Matrix4x4.CreateScale(1, -0.5f, 1) * turned],
            _ => throw new ArgumentOutOfRangeException(nameof(bones)),
        };
        var posed = Array.ConvertAll(worlds, world => bind * world);
        var boxes = new Bounds?[posed.Length];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = new Bounds(new Vector3(0.5f * i, -0.25f, 0), new Vector3(0.2f, 0.4f, 0.1f));
        if (bones.Contains("with a box", StringComparison.Ordinal)) boxes[1] = null;

        var builder = new BoundsBuilder();
        for (int i = 0; i < posed.Length; i++)
        {
            if (boxes[i] is { } box) builder.Add(box.Transformed(posed[i]));
        }
        var gathered = default(Bounds);
        SkinnedMeshRenderer.BoundsOf(posed, boxes, ref gathered);
        Assert.Equal(builder.Bounds, gathered);
    }

    private static float Signed(Random random) => random.NextSingle() * 2 - 1;

    private static bool SameBits(Matrix4x4 a, Matrix4x4 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));
}
