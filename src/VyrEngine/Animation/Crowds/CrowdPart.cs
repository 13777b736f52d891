namespace CrowdAnimation;

/// <summary>A crowd model's renderer, switched off. It only says what to draw: the mesh, its present materials and its place.</summary>
/// <param name="Levels">Bit n is set when it shows at level of detail n.</param>
internal sealed record CrowdPart(Renderer Renderer, Mesh Mesh, int Levels)
{
    private const int EveryLevel = ~0;

    /// <summary>Null for a mesh that is not posed.</summary>
    public BoneTexture? Bones { get; private set; }

    public bool IsSkinned => Renderer is SkinnedMeshRenderer && Mesh.IsSkinned;

    /// <summary>Null for a renderer without a mesh of its own, such as particles, which goes on drawing itself.</summary>
    public static CrowdPart? TakeOver(Renderer renderer, LodLevel[] levels)
    {
        var mesh = renderer switch
        {
            SkinnedMeshRenderer skin => skin.SharedMesh,
            MeshRenderer when renderer.TryGetComponent(out MeshFilter? filter) => filter.SharedMesh,
            _ => null,
        };
        if (mesh == null) return null;

        renderer.Enabled = false;
        int shownAt = levels.Index().Where(level => level.Item.Renderers?.Contains(renderer) == true).Sum(level => 1 << level.Index);
        return new CrowdPart(renderer, mesh, shownAt == 0 ? EveryLevel : shownAt);
    }

    public bool ShowsAt(int level) => (Levels & (1 << level)) != 0 && Renderer != null && Renderer.SceneObject.ActiveInHierarchy;

    public void PoseBy(BakedAnimation? baked) => Bones = IsSkinned ? baked?.TextureFor((SkinnedMeshRenderer)Renderer) : null;
}
