namespace VyrEngine;

/// <summary>Starts with the low level, which stands in for the high one until the actor first comes close.</summary>
public sealed class VyrActorLODMeshDeferredLoadStrategy(IActorMeshLodHandler mHandler) : ILODRenderAllocateStrategy
{
    private const VyrActorElemLodLevel NoLevel = VyrActorElemLodLevel.All;

    // One slot for each level from High on; every part of every actor keeps it, so it is no table with room to spare.
    private readonly LODMeshInfo?[] mMeshInfoDict = new LODMeshInfo?[(int)VyrActorElemLodLevel.LodCount];
    private readonly List<VyrActorElemLodLevel> mLoadingList = [];
    private ILODMeshStrategyCallback? mCallback;
    private VyrActorElemLodLevel mCurLod = NoLevel;

    public void Init(ILODMeshStrategyCallback callback)
    {
        (mCallback, mCurLod) = (callback, NoLevel);
        Ask(VyrActorElemLodLevel.Low);
    }

    /// <summary>Does nothing.</summary>
    public void Release()
    {
    }

    public void SwitchTo(VyrActorElemLodLevel level)
    {
        if (level == mCurLod) return;

        mCurLod = level;
        if (!mLoadingList.Contains(level) && MeshInfoOf(level) is not { IsDummy: false }) Ask(level);
    }

    private LODMeshInfo? MeshInfoOf(VyrActorElemLodLevel level) => (uint)level < (uint)mMeshInfoDict.Length ? mMeshInfoDict[(int)level] : null;

    private void Ask(VyrActorElemLodLevel level)
    {
        mLoadingList.Add(level);
        mHandler.GetRendersByLOD(level, OnGetRenders);
    }

    private void OnGetRenders(bool success, VyrActorElemLodLevel level, List<Renderer>? answer)
    {
        mLoadingList.Remove(level);
        if (!success) return;

        Renderer[] renderers = [.. answer ?? []];
        for (var key = VyrActorElemLodLevel.High; key < VyrActorElemLodLevel.LodCount; key++)
        {
            bool standsIn = key < level && renderers.Length > 0 && mMeshInfoDict[(int)key] is null;
            if (key != level && !standsIn) continue;

            mMeshInfoDict[(int)key] = new LODMeshInfo(renderers, standsIn, level);
            mCallback?.OnLODMeshUpdated(key, renderers);
        }
    }
}
