namespace Vyr.Host;

/// <summary>One draw call: a sub-mesh, or a batch of a dynamic mesh, with one material.</summary>
public struct DrawItem
{
    /// <summary>Null for the sky, projectors, instances and debug lines.</summary>
    public Renderer? Renderer;
    public Material Material;
    public Mesh? Mesh;
    public DynamicMesh? Dynamic;

    /// <summary>The sub-mesh or the batch.</summary>
    public int Part;
    public Matrix4x4 Matrix;

    /// <summary>Replaces the material's "_MainTex".</summary>
    public Texture? MainTexture;
    public Texture2D? Lightmap;

    /// <summary>Each bone's matrix from the mesh's space to the world.</summary>
    public Matrix4x4[]? Pose;
    public ReadOnlyMemory<MeshInstance> Instances;
    public BoneTexture? BakedBones;
    public bool ReceivesShadows;

    /// <summary>Lies on other surfaces, and has to win the depth test against them.</summary>
    public bool IsDecal;

    /// <summary>This item narrowed to one batch of its dynamic mesh.</summary>
    internal readonly DrawItem ForBatch(int index)
    {
        var batch = Dynamic!.Batches[index];
        return this with { Part = index, Material = batch.Material != null ? batch.Material : Material, MainTexture = batch.Texture };
    }
}
