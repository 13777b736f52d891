namespace VyrEngine;

/// <summary>Sits on the root of a part's template and says how its meshes are built. Without it the part is static.</summary>
public sealed class VyrActorMeshExportTag : Behaviour
{
    public const string MultiSubMesh = "MultiSubMesh";
    public const string SkinnedSubMesh = "SkinnedSubMesh";
    public const string IgnoreParentRotation = "IgnoreParentRotation";

    [Authored] private string mStringTag = "";

    public string StringTag { get => mStringTag; set => mStringTag = value; }

    public void AddTag(string tag) => mStringTag = string.IsNullOrEmpty(mStringTag) ? tag : $"{mStringTag}|{tag}";
}
