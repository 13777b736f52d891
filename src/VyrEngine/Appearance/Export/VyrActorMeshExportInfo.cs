namespace VyrEngine;

/// <summary>Describes one skinned mesh of a part at two levels of detail, with its bones by name.</summary>
public sealed class VyrActorMeshExportInfo : Behaviour
{
    private static readonly SharedLists<string> BoneNameLists = new(StringComparer.Ordinal);
    private static readonly SharedLists<Material?> MaterialLists = new(ReferenceEqualityComparer.Instance);

    public VyrActorSkelMeshDesc[] MeshList = [];

    [Authored] private string mHighRootBoneName = "";
    [Authored] private string mLodRootBoneName = "";

    // What content and instantiation give the four lists is kept once for all instances with the same lists, which only the
    // engine reads. The public properties hand out an array of this record's own, as each instance had its own copy.
    private string[] highBoneNames = [];
    private string[] lodBoneNames = [];
    private Material?[] highMaterials = [];
    private Material?[] lodMaterials = [];
    private SharedList shared;

    [Authored] private Mesh? mMesh;
    [Authored] private Mesh? mLODMesh;
    [Authored] private string mHighMeshName = "";
    [Authored] private string mLODMeshName = "";
    [Authored] private bool mIsSkinnedMeshRender;
    [Authored] private string mMakeFaceTemplateName = "";
    [Authored] private string mMakeFaceTexTemplateName = "";

    public string HighRootBoneName { get => mHighRootBoneName; set => mHighRootBoneName = value; }

    public string LodRootBoneName { get => mLodRootBoneName; set => mLodRootBoneName = value; }

    public string[] HighBoneNames
    {
        get => Own(ref highBoneNames, SharedList.HighBoneNames);
        set => Keep(ref highBoneNames, value, SharedList.HighBoneNames, isShared: false);
    }

    public string[] LodBoneNames
    {
        get => Own(ref lodBoneNames, SharedList.LodBoneNames);
        set => Keep(ref lodBoneNames, value, SharedList.LodBoneNames, isShared: false);
    }

    public Material?[] HighMeshMaterials
    {
        get => Own(ref highMaterials, SharedList.HighMaterials);
        set => Keep(ref highMaterials, value, SharedList.HighMaterials, isShared: false);
    }

    public Material?[] LodMaterials
    {
        get => Own(ref lodMaterials, SharedList.LodMaterials);
        set => Keep(ref lodMaterials, value, SharedList.LodMaterials, isShared: false);
    }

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

    /// <remarks>The lists may be shared with other records: read them, never write to them.</remarks>
    internal (Material?[] Materials, string RootBoneName, string[] BoneNames) GetLevel(bool isLod) =>
        isLod ? (lodMaterials, mLodRootBoneName, lodBoneNames) : (highMaterials, mHighRootBoneName, highBoneNames);

    // What content and instantiation set here is a list of their own making, which no one else writes.
    [Authored]
    private string[] mHighMeshBoneNames
    {
        get => highBoneNames;
        set => Keep(ref highBoneNames, BoneNameLists.Share(value), SharedList.HighBoneNames, isShared: true);
    }

    [Authored]
    private string[] mLodMeshBoneNames
    {
        get => lodBoneNames;
        set => Keep(ref lodBoneNames, BoneNameLists.Share(value), SharedList.LodBoneNames, isShared: true);
    }

    [Authored]
    private Material?[] mHighMeshMaterials
    {
        get => highMaterials;
        set => Keep(ref highMaterials, MaterialLists.Share(value), SharedList.HighMaterials, isShared: true);
    }

    [Authored]
    private Material?[] mLodMaterials
    {
        get => lodMaterials;
        set => Keep(ref lodMaterials, MaterialLists.Share(value), SharedList.LodMaterials, isShared: true);
    }

    /// <summary>The list, made this record's own first when it is shared, for a caller that may write to it.</summary>
    private T[] Own<T>(ref T[] list, SharedList which)
    {
        if ((shared & which) == 0) return list;
        shared &= ~which;
        return list = [.. list];
    }

    private void Keep<T>(ref T[] list, T[] value, SharedList which, bool isShared)
    {
        list = value;
        shared = isShared && value is not null ? shared | which : shared & ~which;
    }

    [Flags]
    private enum SharedList : byte
    {
        HighBoneNames = 1,
        LodBoneNames = 2,
        HighMaterials = 4,
        LodMaterials = 8,
    }
}
