namespace Vyr.Host;

/// <summary>Draws a mesh whose vertices follow bones, wherever the renderer's own transform is.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [Authored] private Transform?[] bones = [];
    private Matrix4x4[] pose = [];

    [Authored]
    public Mesh? SharedMesh { get; set; }

    [Authored]
    public Transform? RootBone { get; set; }

    /// <summary>In the order of the mesh's bind poses. The array is copied both ways.</summary>
    public Transform?[] Bones { get => [.. bones]; set => bones = [.. value]; }

    public override Bounds Bounds => SharedMesh != null ? UpdatePose(SharedMesh) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Works out each bone's matrix from the mesh's space to the world. The view is valid until the next call or draw.</summary>
    public ReadOnlySpan<Matrix4x4> GetSkinningMatrices()
    {
        var bindPoses = SharedMesh != null ? SharedMesh.BindPoses : [];
        if (pose.Length != bindPoses.Length) pose = new Matrix4x4[bindPoses.Length];
        for (int i = 0; i < pose.Length; i++)
        {
            var bone = i < bones.Length ? bones[i] : null;
            pose[i] = bone != null ? bindPoses[i] * bone.LocalToWorld : Transform.LocalToWorld;
        }
        return pose;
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
        var bounds = UpdatePose(SharedMesh);
        list.AddMesh(this, new DrawItem { Mesh = SharedMesh, Matrix = Transform.LocalToWorld, Pose = SharedMesh.IsSkinned ? pose : null }, bounds);
    }

    /// <summary>Brings the skinning matrices up to date, and gives the box around the posed mesh.</summary>
    private Bounds UpdatePose(Mesh source)
    {
        if (!source.IsSkinned) return source.Bounds.Transformed(Transform.LocalToWorld);

        var matrices = GetSkinningMatrices();
        var builder = new BoundsBuilder();
        var boneBounds = source.BoneBounds;
        for (int i = 0; i < matrices.Length; i++)
        {
            if (boneBounds[i] is { } box) builder.Add(box.Transformed(matrices[i]));
        }
        return builder.Bounds;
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
