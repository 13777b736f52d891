namespace VyrEngine;

/// <summary>Remembers what one handler gives each level, and reports every change as the level, the old renderers and the new.</summary>
public sealed class SingleMeshRenderContainer(Action<VyrActorElemLodLevel, Renderer[]?, Renderer[]?>? mCallback) : ILODMeshStrategyCallback
{
    private readonly Dictionary<VyrActorElemLodLevel, Renderer[]> mRenderDics = [];

    /// <summary>Does nothing.</summary>
    public void Init()
    {
    }

    public void OnLODMeshUpdated(VyrActorElemLodLevel level, Renderer[] renderers)
    {
        var old = mRenderDics.GetValueOrDefault(level);
        mRenderDics[level] = renderers;
        mCallback?.Invoke(level, old, renderers);
    }

    /// <summary>Withdraws the handler's renderers from every level.</summary>
    public void Release()
    {
        foreach (var (level, renderers) in mRenderDics) mCallback?.Invoke(level, renderers, null);
        mRenderDics.Clear();
        mCallback = null;
    }
}
