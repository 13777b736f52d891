using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vyr.Host.Tests.Rendering;

/// <summary>
/// The three renderers of one figure, which bind the same bones with equal bind poses and so share their skinning matrices,
/// held bit for bit to twin figures that each have one renderer of their own: posed together on several threads and one by one,
/// and after one of the three is given other bones, another mesh or other bind poses, set or written in place, or loses a bone.
/// </summary>
public sealed class SharedSkinningTests : IDisposable
{
    private const int BoneCount = 4;
    private const int Frames = 4;

    private readonly TestHost host = new();

    public enum Change
    {
        None,
        OtherBones,
        OtherMesh,
        OtherBindPoses,
        BindPosesWrittenInPlace,
        BoneDestroyed,
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.None, false)]
    [InlineData(Change.OtherBones, false)]
    [InlineData(Change.OtherMesh, false)]
    [InlineData(Change.OtherBindPoses, true)]
    [InlineData(Change.BindPosesWrittenInPlace, true)]
    [InlineData(Change.BindPosesWrittenInPlace, false)]
    [InlineData(Change.BoneDestroyed, true)]
    public void Renderers_that_share_their_bones_skin_as_a_renderer_alone_does(Change change, bool together)
    {
        var figure = new Rig(parts: 3);
        Rig[] alone = [new(parts: 1), new(parts: 1), new(parts: 1)];
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame == Frames / 2) Apply(change, figure, alone);
            var held = MatricesOf(figure.Renderers[1]);
            foreach (var rig in alone.Prepend(figure)) rig.Pose(frame);
            if (together) SkinnedMeshRenderer.PoseAll([.. figure.Renderers, .. alone.Select(rig => rig.Renderers[0])]);
            else if (frame % 2 == 0) SkinnedMeshRenderer.PoseAll([figure.Renderers[0], figure.Renderers[2], .. alone.Select(rig => rig.Renderers[0])]);

            // A renderer that left keeps the matrices that it had until it is posed itself.
            if (frame == Frames / 2 && change is Change.OtherBones or Change.OtherMesh) Assert.Equal(held, MatricesOf(figure.Renderers[1]));
            for (int part = 0; part < 3; part++)
            {
                var (shared, own) = (figure.Renderers[part], alone[part].Renderers[0]);
                if (together) Assert.Equal(MatricesOf(own), MatricesOf(shared));
                Assert.Equal(own.Bounds, shared.Bounds);
                Assert.Equal(MatricesOf(own), MatricesOf(shared));
            }
        }

        Assert.Equal(change != Change.BoneDestroyed, Shares(figure.Renderers[0], figure.Renderers[2]));
        Assert.Equal(change == Change.None, Shares(figure.Renderers[0], figure.Renderers[1]));
    }

    [Fact]
    public void A_bone_that_a_renderer_bound_for_a_while_is_let_go_with_its_object()
    {
        var figure = new Rig(parts: 2);
        var passing = BindForAWhile(figure);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(passing.TryGetTarget(out _));
    }

    /// <summary>Gives the first renderer a bone of another object in place of the last, poses it, and gives it the figure's back.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Transform> BindForAWhile(Rig figure)
    {
        var passing = new SceneObject("passing").Transform;
        var renderer = figure.Renderers[0];
        renderer.Bones = [.. figure.Bones.Take(BoneCount - 1), passing];
        _ = renderer.Bounds;
        renderer.Bones = [.. figure.Bones];
        _ = renderer.Bounds;
        HostObject.DestroyNow(passing.SceneObject);
        return new WeakReference<Transform>(passing);
    }

    /// <summary>Changes the figure's second renderer and its twin, or takes a bone from every figure.</summary>
    private static void Apply(Change change, Rig figure, Rig[] alone)
    {
        if (change == Change.BoneDestroyed)
        {
            foreach (var rig in alone.Prepend(figure)) HostObject.DestroyNow(rig.Bones[^1].SceneObject);
            return;
        }

        foreach (var (rig, renderer) in new[] { (figure, figure.Renderers[1]), (alone[1], alone[1].Renderers[0]) })
        {
            switch (change)
            {
                case Change.OtherBones:
                    renderer.Bones = [.. rig.Bones.AsEnumerable().Reverse()];
                    break;
                case Change.OtherMesh:
                    renderer.SharedMesh = Rig.MeshOf(shift: 1);
                    break;
                case Change.OtherBindPoses:
                    renderer.SharedMesh!.BindPoses = [.. renderer.SharedMesh.BindPoses.Select(pose => pose * Matrix4x4.CreateScale(2))];
                    break;
                case Change.BindPosesWrittenInPlace:
                    renderer.SharedMesh!.BindPoses[BoneCount - 1] *= Matrix4x4.CreateScale(2);
                    break;
            }
        }
    }

    private static Matrix4x4[] MatricesOf(SkinnedMeshRenderer renderer) => renderer.SkinningMatrices.ToArray();

    private static bool Shares(SkinnedMeshRenderer one, SkinnedMeshRenderer other) =>
        Unsafe.AreSame(ref MemoryMarshal.GetReference(one.SkinningMatrices), ref MemoryMarshal.GetReference(other.SkinningMatrices));

    /// <summary>A chain of bones on a root, and renderers that each bind all of them through a mesh of their own.</summary>
    private sealed class Rig
    {
        public Rig(int parts)
        {
            var root = new SceneObject("figure").Transform;
            var parent = root;
            for (int i = 0; i < BoneCount; i++)
            {
                var bone = new SceneObject($"bone{i}").Transform;
                bone.SetParent(parent);
                Bones.Add(parent = bone);
            }

            for (int part = 0; part < parts; part++)
            {
                var renderer = new SceneObject($"part{part}").AddComponent<SkinnedMeshRenderer>();
                renderer.Transform.SetParent(root);
                (renderer.SharedMesh, renderer.Bones) = (MeshOf(shift: 0), [.. Bones]);
                Renderers.Add(renderer);
            }
        }

        public List<Transform> Bones { get; } = [];

        public List<SkinnedMeshRenderer> Renderers { get; } = [];

        /// <summary>A new mesh each time, with bind poses equal to those of every other mesh of the same shift.</summary>
        public static Mesh MeshOf(int shift) => new()
        {
            Positions = [.. Enumerable.Range(0, BoneCount).Select(bone => new Vector3(0.1f * bone, 0.5f, -0.2f * shift))],
            BoneWeights = [.. Enumerable.Range(0, BoneCount).Select(bone => new BoneWeight(bone))],
            BindPoses = [.. Enumerable.Range(0, BoneCount).Select(bone => Matrix4x4.CreateTranslation(0.25f * shift, -bone, 0.5f))],
        };

        public void Pose(int frame)
        {
            Bones[0].Parent!.Position = new Vector3(frame * 0.7f, 0, 1);
            for (int i = 0; i < Bones.Count; i++)
            {
                if (Bones[i] == null) continue;
                Bones[i].LocalPosition = new Vector3(0.3f * i, 1, 0.1f * frame);
                Bones[i].LocalRotation = Quaternion.Euler(new Vector3(17 * (i + frame), 5 * i, 31 * frame));
                Bones[i].LocalScale = i == 2 ? new Vector3(1, 1.5f, 1) : Vector3.One;
            }
        }
    }
}
