namespace VyrEngine;

/// <summary>Remembers what one handler gives each level, and reports every change as the level, the old renderers and the new.</summary>
public sealed partial class SingleMeshRenderContainer : ILODMeshStrategyCallback
{
    // The callback given, or the actor's level of detail itself, which saves every part of every actor a delegate.
    private object? mCallback;

    // In the order in which the levels first came. A handler gives one level or two, and every part of every actor keeps one of
    // these, so the pairs are held in an array sized to them.
    private (VyrActorElemLodLevel Level, Renderer[] Renderers)[] mRenderDics = [];

    public SingleMeshRenderContainer(Action<VyrActorElemLodLevel, Renderer[]?, Renderer[]?>? callback) => mCallback = callback;

    /// <summary>Reports every change to <paramref name="owner"/>'s <see cref="VyrActorLODComponent.OnLODRenderChanged"/>.</summary>
    internal SingleMeshRenderContainer(VyrActorLODComponent owner) => mCallback = owner;

    public void OnLODMeshUpdated(VyrActorElemLodLevel level, Renderer[] renderers)
    {
        Renderer[]? old = null;
        int index = IndexOf(level);
        if (index >= 0) (old, mRenderDics[index].Renderers) = (mRenderDics[index].Renderers, renderers);
        else mRenderDics = [.. mRenderDics, (level, renderers)];
        Tell(level, old, renderers);
    }

    /// <summary>Withdraws the handler's renderers from every level.</summary>
    public void Release()
    {
        foreach (var (level, renderers) in mRenderDics) Tell(level, renderers, null);
        mRenderDics = [];
        mCallback = null;
    }

    private void Tell(VyrActorElemLodLevel level, Renderer[]? old, Renderer[]? now)
    {
        if (mCallback is VyrActorLODComponent owner) owner.OnLODRenderChanged(level, old, now);
        else (mCallback as Action<VyrActorElemLodLevel, Renderer[]?, Renderer[]?>)?.Invoke(level, old, now);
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
