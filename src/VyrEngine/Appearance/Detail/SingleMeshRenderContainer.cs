namespace VyrEngine;

/// <summary>Remembers what one handler gives each level, and reports every change as the level, the old renderers and the new.</summary>
public sealed partial class SingleMeshRenderContainer(Action<VyrActorElemLodLevel, Renderer[]?, Renderer[]?>? mCallback) : ILODMeshStrategyCallback
{
    // In the order in which the levels first came. A handler gives one level or two, and every part of every actor keeps one of
    // these, so the pairs are held in an array sized to them.
    private (VyrActorElemLodLevel Level, Renderer[] Renderers)[] mRenderDics = [];

    public void OnLODMeshUpdated(VyrActorElemLodLevel level, Renderer[] renderers)
    {
        Renderer[]? old = null;
        int index = IndexOf(level);
        if (index >= 0) (old, mRenderDics[index].Renderers) = (mRenderDics[index].Renderers, renderers);
        else mRenderDics = [.. mRenderDics, (level, renderers)];
        mCallback?.Invoke(level, old, renderers);
    }

    /// <summary>Withdraws the handler's renderers from every level.</summary>
    public void Release()
    {
        foreach (var (level, renderers) in mRenderDics) mCallback?.Invoke(level, renderers, null);
        mRenderDics = [];
        mCallback = null;
    }

    private int IndexOf(VyrActorElemLodLevel level)
    {
        for (int i = 0; i < mRenderDics.Length; i++)
        {
            if (mRenderDics[i].Level == level) return i;
        }

        return -1;
    }
}
