namespace VyrEngine;

/// <summary>A list of bones and the main renderers of a model, kept on its template for the game layer.</summary>
public sealed class BoneManager : Behaviour
{
    public List<Transform> bone_list = [];
    public Renderer? body_mesh;
    public Renderer? eyes_mesh;
    public Renderer? face_mesh;
    public Renderer? hair_mesh;

    public void InsertBone(Transform bone) => bone_list.Add(bone);

    public List<Transform> GetBoneList() => bone_list;

    public void ClearBoneInfos() => bone_list = [];

    /// <summary>Also drops the bones that no longer exist.</summary>
    public bool IsHasBone(string name)
    {
        bone_list.RemoveAll(bone => bone == null);
        return bone_list.Exists(bone => bone.Name == name);
    }

    /// <summary>The first bone of that name, else this behaviour's own transform.</summary>
    public Transform GetBoneByName(string name) => bone_list.FirstOrDefault(bone => bone != null && bone.Name == name, Transform);
}
