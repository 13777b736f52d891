/*
 * Init requests High, Low and VeryLow from the handler once each, and OnGetRenders forwards the
 * successful answers to the callback.
 */
namespace VyrEngine;

/// <summary>Asks for every level at the start, for renderers that exist already.</summary>
public sealed class VyrActorLODMeshOneTimeLoadStrategy(IActorMeshLodHandler mHandler) : ILODRenderAllocateStrategy
{
    private ILODMeshStrategyCallback? mCallback;

    public void Init(ILODMeshStrategyCallback callback)
    {
        // Set before the requests, because an answer given within the call would otherwise be
        // dropped.
        mCallback = callback;
        for (var level = VyrActorElemLodLevel.High; level < VyrActorElemLodLevel.LodCount; level++)
        {
            mHandler.GetRendersByLOD(level, OnGetRenders);
        }
    }

    /// <summary>Does nothing.</summary>
    public void Release()
    {
    }

    /// <summary>Does nothing.</summary>
    public void SwitchTo(VyrActorElemLodLevel level)
    {
    }

    private void OnGetRenders(bool success, VyrActorElemLodLevel level, List<Renderer>? renderers)
    {
        // Success with a null list reports an empty array; a failure reports nothing.
        if (success) mCallback?.OnLODMeshUpdated(level, [.. renderers ?? []]);
    }
}
