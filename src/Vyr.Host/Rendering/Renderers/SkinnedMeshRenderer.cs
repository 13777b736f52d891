using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Vyr.Host;

/// <summary>Draws a mesh whose vertices follow bones, wherever the renderer's own transform is.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    // Items of the loop follow one another on a thread, so while one renderer is worked on, the bones of the next are brought in,
    // and the list of bones of the one after that.
    private static readonly ParallelLoop Posing = new(static index =>
    {
        var all = batch!;
        if (index + 2 < all.Count) all[index + 2].PrefetchBoneList();
        if (index + 1 < all.Count) all[index + 1].PrefetchBones();
        all[index].Pose();
    });
    private static List<SkinnedMeshRenderer>? batch;

    [Authored] private Transform?[] bones = [];
    private Matrix4x4[] pose = [];
    private Bounds posedBounds;

    [Authored]
    public Mesh? SharedMesh { get; set; }

    [Authored]
    public Transform? RootBone { get; set; }

    /// <summary>In the order of the mesh's bind poses. The array is copied both ways.</summary>
    public Transform?[] Bones { get => [.. bones]; set => bones = [.. value]; }

    public override Bounds Bounds => SharedMesh != null ? UpdatePose(SharedMesh) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Each bone's matrix from the mesh's space to the world, as last worked out for a draw or by <see cref="PoseAll"/>.</summary>
    public ReadOnlySpan<Matrix4x4> SkinningMatrices => pose;

    /// <summary>Brings the skinning matrices of many renderers up to date, in parallel. Drawing does it for those that it shows.</summary>
    public static void PoseAll(List<SkinnedMeshRenderer> renderers)
    {
        batch = renderers;
        Posing.Run(renderers.Count);
        batch = null;
    }

    /// <summary>Fills <paramref name="result"/> with the present pose as a static mesh, local to the renderer.</summary>
    public void BakeMesh(Mesh result)
    {
        result.Clear();
        if (SharedMesh == null) return;
        (result.Positions, result.Normals) = ([.. SharedMesh.Positions], [.. SharedMesh.Normals]);
        (result.Uvs, result.Colors) = ([.. SharedMesh.Uvs], [.. SharedMesh.Colors]);
        for (int i = 0; i < SharedMesh.SubMeshCount; i++) result.SetTriangles(i, [.. SharedMesh.GetTriangles(i)]);
        if (!SharedMesh.IsSkinned || !Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal)) return;

        UpdatePose(SharedMesh);
        for (int i = 0; i < SharedMesh.VertexCount; i++)
        {
            var matrix = Blend(SharedMesh.BoneWeights[i]) * worldToLocal;
            result.Positions[i] = Vector3.Transform(SharedMesh.Positions[i], matrix);
            if (i < SharedMesh.Normals.Length) result.Normals[i] = Vector3.TransformNormal(SharedMesh.Normals[i], matrix).Normalized;
        }
    }

    internal override void AddTo(DrawList list)
    {
        if (SharedMesh == null) return;
        var item = new DrawItem { Mesh = SharedMesh, Matrix = Transform.LocalToWorld, Pose = SharedMesh.IsSkinned ? pose : null };
        list.AddMesh(this, item, posedBounds);
    }

    private void Pose() => posedBounds = Bounds;

    /// <summary>Works out each bone's matrix from the mesh's space to the world, and gives the box around the posed mesh.</summary>
    private Bounds UpdatePose(Mesh source)
    {
        if (!source.IsSkinned) return source.Bounds.Transformed(Transform.LocalToWorld);
        var bindPoses = source.BindPoses;
        if (pose.Length != bindPoses.Length) pose = new Matrix4x4[bindPoses.Length];
        var posed = pose.AsSpan(0, bindPoses.Length);
        var boneBounds = source.BoneBounds;
        var boneSpan = bones.AsSpan(0, Math.Min(bones.Length, posed.Length));

        PrefetchBones();
        var builder = new BoundsBuilder();
        for (int i = 0; i < posed.Length; i++)
        {
            var bone = i < boneSpan.Length ? boneSpan[i] : null;
            posed[i] = bone != null ? bindPoses[i] * bone.LocalToWorld : Transform.LocalToWorld;
            if (boneBounds[i] is { } box) builder.Add(box.Transformed(posed[i]));
        }
        return builder.Bounds;
    }

    /// <summary>Asks for every bone before any is worked on, so that their loads overlap. A hint only.</summary>
    private void PrefetchBones()
    {
        foreach (var bone in bones)
        {
            if (bone != null) bone.Prefetch();
        }
    }

    private unsafe void PrefetchBoneList()
    {
        if (Sse.IsSupported && bones.Length > 0) Sse.Prefetch0(Unsafe.AsPointer(ref bones[0]));
    }

    private Matrix4x4 Blend(in BoneWeight weight)
    {
        var sum = default(Matrix4x4);
        for (int slot = 0; slot < 4; slot++)
        {
            if (weight.BoneAt(slot) < pose.Length) sum += pose[weight.BoneAt(slot)] * weight.Weights[slot];
        }
        return sum;
    }
}
