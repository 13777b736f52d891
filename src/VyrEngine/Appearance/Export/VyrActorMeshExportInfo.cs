namespace VyrEngine;

/// <summary>Describes one skinned mesh of a part at two levels of detail, with its bones by name.</summary>
public sealed class VyrActorMeshExportInfo : Behaviour
{
    public VyrActorSkelMeshDesc[] MeshList = [];

    [Authored] private string mHighRootBoneName = "";
    [Authored] private string mLodRootBoneName = "";
    [Authored] private string[] mHighMeshBoneNames = [];
    [Authored] private string[] mLodMeshBoneNames = [];
    [Authored] private Material?[] mHighMeshMaterials = [];
    [Authored] private Mesh? mMesh;
    [Authored] private Mesh? mLODMesh;
    [Authored] private string mHighMeshName = "";
    [Authored] private string mLODMeshName = "";
    [Authored] private Material?[] mLodMaterials = [];
    [Authored] private bool mIsSkinnedMeshRender;
    [Authored] private string mMakeFaceTemplateName = "";
    [Authored] private string mMakeFaceTexTemplateName = "";

    public string HighRootBoneName { get => mHighRootBoneName; set => mHighRootBoneName = value; }

    public string LodRootBoneName { get => mLodRootBoneName; set => mLodRootBoneName = value; }

    public string[] HighBoneNames { get => mHighMeshBoneNames; set => mHighMeshBoneNames = value; }

    public string[] LodBoneNames { get => mLodMeshBoneNames; set => mLodMeshBoneNames = value; }

    public Material?[] HighMeshMaterials { get => mHighMeshMaterials; set => mHighMeshMaterials = value; }

    public Material?[] LodMaterials { get => mLodMaterials; set => mLodMaterials = value; }

    /// <summary>For <see cref="BuildSkinnedMeshRender"/> only: a part loads its high mesh by <see cref="HighSharedMeshName"/>.</summary>
    public Mesh? HighSharedMesh { get => mMesh; set => mMesh = value; }

    public Mesh? LodSharedMesh { get => mLODMesh; set => mLODMesh = value; }

    public string HighSharedMeshName { get => mHighMeshName; set => mHighMeshName = value; }

    public string LodSharedMeshName { get => mLODMeshName; set => mLODMeshName = value; }

    public bool IsSkinnedMeshRender { get => mIsSkinnedMeshRender; set => mIsSkinnedMeshRender = value; }

    public string MakeFaceTemplateName { get => mMakeFaceTemplateName; set => mMakeFaceTemplateName = value; }

    public string MakeFaceTexTemplateName { get => mMakeFaceTexTemplateName; set => mMakeFaceTexTemplateName = value; }

    public bool HasLOD => mLODMesh != null;

    /// <summary>The first object of that name, depth-first from <paramref name="parent"/> itself.</summary>
    public static Transform? FindRootBone(Transform parent, string name) =>
        parent.FindAllInChildren<Transform>(includeInactive: true).Find(bone => bone.Name == name);

    /// <summary>Every active object of each name becomes a bone, so a missing name shortens the list.</summary>
    public static void FillBones(SkinnedMeshRenderer renderer, Transform parent, string[] boneNames)
    {
        var byName = parent.FindAllInChildren<Transform>().ToLookup(bone => bone.Name);
        renderer.Bones = [.. boneNames.SelectMany(name => byName[name])];
    }

    /// <summary>Binds a stored mesh to the skeleton under <paramref name="parent"/>, without an actor.</summary>
    public void BuildSkinnedMeshRender(Transform parent, SkinnedMeshRenderer renderer, bool isLod)
    {
        if (!mIsSkinnedMeshRender) return;

        var (materials, rootBoneName, boneNames) = GetLevel(isLod);
        renderer.SharedMesh = isLod ? mLODMesh : mMesh;
        renderer.SharedMaterials = materials;
        renderer.RootBone = FindRootBone(parent, rootBoneName);
        FillBones(renderer, parent, boneNames);
    }

    internal (Material?[] Materials, string RootBoneName, string[] BoneNames) GetLevel(bool isLod) =>
        isLod ? (mLodMaterials, mLodRootBoneName, mLodMeshBoneNames) : (mHighMeshMaterials, mHighRootBoneName, mHighMeshBoneNames);
}
