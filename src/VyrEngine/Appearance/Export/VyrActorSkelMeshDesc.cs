namespace VyrEngine;

/// <summary>An exporter's note on one level of a skinned mesh. The engine does not read it.</summary>
public sealed class VyrActorSkelMeshDesc
{
    public int Lod;
    public string FileName = "";
    public string RootBoneName = "";
    public string[] BoneNames = [];
    public Material?[] Materials = [];
}
