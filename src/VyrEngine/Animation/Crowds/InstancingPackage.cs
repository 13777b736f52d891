using System.Runtime.InteropServices;

namespace CrowdAnimation;

/// <summary>What instances must have in common to be drawn in one call.</summary>
internal readonly record struct PackageKey(
    Mesh Mesh, int SubMesh, Material Material, BoneTexture? Bones, int Layer, bool Fades, bool CastsShadows, bool ReceivesShadows);

/// <summary>The instances of one draw call, gathered anew in each frame.</summary>
internal sealed class InstancingPackage(PackageKey key)
{
    private readonly List<MeshInstance> instances = [];
    private readonly List<float> nearness = [];
    private Material? fadeMaterial;
    private int copiedVersion;

    public int LastFrameUsed { get; private set; }

    private Span<MeshInstance> Gathered => CollectionsMarshal.AsSpan(instances);

    public void Add(in MeshInstance instance) => instances.Add(instance);

    /// <summary>Submits and forgets the instances; false when there were none.</summary>
    public bool Draw(Vector3 eye)
    {
        if (instances.Count == 0) return false;

        if (key.Fades) SortFarToNear(eye);
        var material = key.Fades ? FadeMaterial() : key.Material;
        Graphics.DrawInstanced(key.Mesh, key.SubMesh, material, Gathered, key.Bones, key.Layer, key.CastsShadows, key.ReceivesShadows);
        instances.Clear();
        LastFrameUsed = HostTime.FrameCount;
        return true;
    }

    public void Release() => HostObject.DestroyNow(fadeMaterial);

    private void SortFarToNear(Vector3 eye)
    {
        nearness.Clear();
        foreach (ref var instance in Gathered) nearness.Add(-Vector3.Distance(instance.Matrix.Translation, eye));
        CollectionsMarshal.AsSpan(nearness).Sort(Gathered);
    }

    /// <summary>A blending copy that follows its source. It still writes depth, which hides most of a figure's own far side.</summary>
    private Material FadeMaterial()
    {
        if (fadeMaterial != null && copiedVersion == key.Material.Version) return fadeMaterial;

        Release();
        (fadeMaterial, copiedVersion) = (new Material(key.Material), key.Material.Version);
        fadeMaterial.SetFloat(ShaderProperties.Surface, 1);
        fadeMaterial.RenderQueue = RenderQueues.Transparent;
        return fadeMaterial;
    }
}
