namespace VyrEngine;

/// <summary>The renderers known for one level.</summary>
public sealed class LODMeshInfo(Renderer[]? mRenders, bool mIsDummy, VyrActorElemLodLevel mRealLod)
{
    public Renderer[] Renders => mRenders ?? [];

    /// <summary>The renderers belong to <see cref="RealLod"/>, and stand in until this level's own arrive.</summary>
    public bool IsDummy => mIsDummy;

    public VyrActorElemLodLevel RealLod => mRealLod;
}
