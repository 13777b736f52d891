namespace VyrEngine;

/// <summary>The bones of a model by name. Of two with one name, the later wins.</summary>
/// <remarks>
/// Every actor keeps one for as long as it lives, so the bones are held in two arrays sorted by the hash of their names, sized to
/// what they hold, rather than in a table with room to spare.
/// </remarks>
public sealed class VyrActorBoneCollection
{
    private readonly int[] boneHashes;
    private readonly Transform[] mBonesLookup;

    public VyrActorBoneCollection(IEnumerable<Transform?> bones)
    {
        var latest = new Dictionary<int, Transform>();
        foreach (var bone in bones)
        {
            if (bone != null) latest[NameHash.Of(bone.Name)] = bone;
        }

        boneHashes = [.. latest.Keys];
        mBonesLookup = [.. latest.Values];
        Array.Sort(boneHashes, mBonesLookup);
    }

    public Transform? FindBone(string name)
    {
        int index = Array.BinarySearch(boneHashes, NameHash.Of(name));
        return index >= 0 ? mBonesLookup[index] : null;
    }
}
