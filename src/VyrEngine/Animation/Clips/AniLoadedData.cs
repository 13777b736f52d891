namespace VyrEngine;

/// <summary>A clip in an entity's cache, with the resource name that it was asked for by.</summary>
public sealed class AniLoadedData(string name, AnimationClip clip)
{
    private readonly string mAniName = name;
    private readonly AnimationClip mClip = clip;
    private readonly int mAniNameHash = NameHash.Of(name);

    public string AniName => mAniName;

    public AnimationClip Ani => mClip;

    public int AniNameHash => mAniNameHash;
}
