namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public abstract partial class IVyrActorRenderData
{
    /// <param name="part">Not used.</param>
    public void BuildSkinnedMeshRender(
        VyrActorMeshExportInfo record, Mesh? mesh, SkinnedMeshRenderer renderer, bool isLod, EPlayerElement part)
    {
        var (materials, rootBoneName, boneNames) = record.GetLevel(isLod);
        renderer.SharedMesh = mesh;
        renderer.SharedMaterials = materials;
        renderer.RootBone = actor.FindBone(rootBoneName);
        FillBones(renderer, boneNames);
    }
}
