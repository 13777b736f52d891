namespace VyrEngine;

/// <summary>Starts with the low level, which stands in for the high one until the actor first comes close.</summary>
public sealed class VyrActorLODMeshDeferredLoadStrategy(IActorMeshLodHandler mHandler) : ILODRenderAllocateStrategy
{
    private const VyrActorElemLodLevel NoLevel = VyrActorElemLodLevel.All;
    private const int BitsPerState = 2;
    private const int StateMask = (1 << BitsPerState) - 1;

    // What is known of each level from High on, two bits a level: nothing, renderers of a coarser level standing in, or its
    // own. Only whether a level is known and whether it stands in are ever read, and every part of every actor keeps these,
    // so no record is made.
    private int mMeshInfoDict;
    private LevelsAsked mLoadingList;
    private ILODMeshStrategyCallback? mCallback;
    private VyrActorElemLodLevel mCurLod = NoLevel;

    private enum LevelState : byte
    {
        Unknown,
        StandIn,
        Own,
    }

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
        if (!mLoadingList.Contains(level) && StateOf(level) != LevelState.Own) Ask(level);
    }

    private LevelState StateOf(VyrActorElemLodLevel level) => (uint)level < (uint)VyrActorElemLodLevel.LodCount
        ? (LevelState)((mMeshInfoDict >> ((int)level * BitsPerState)) & StateMask)
        : LevelState.Unknown;

    private void SetState(VyrActorElemLodLevel level, LevelState state)
    {
        int shift = (int)level * BitsPerState;
        mMeshInfoDict = (mMeshInfoDict & ~(StateMask << shift)) | ((int)state << shift);
    }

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
            bool standsIn = key < level && renderers.Length > 0 && StateOf(key) == LevelState.Unknown;
            if (key != level && !standsIn) continue;

            SetState(key, standsIn ? LevelState.StandIn : LevelState.Own);
            mCallback?.OnLODMeshUpdated(key, renderers);
        }
    }
}
