namespace VyrEngine;

/// <summary>The bones of a model by name. Of two with one name, the later wins.</summary>
public sealed class VyrActorBoneCollection
{
    private readonly Dictionary<int, Transform> mBonesLookup = [];

    public VyrActorBoneCollection(IEnumerable<Transform?> bones)
    {
        foreach (var bone in bones)
        {
            if (bone != null) mBonesLookup[NameHash.Of(bone.Name)] = bone;
        }
    }

    public Transform? FindBone(string name) => mBonesLookup.GetValueOrDefault(NameHash.Of(name));
}
