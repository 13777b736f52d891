namespace VyrEngine;

/// <summary>Stands in for a missing low mesh, so that the part becomes ready although it has nothing to show yet.</summary>
public sealed class VyrActorDummyRenderData(VyrActorElement element) : IVyrActorRenderData(element)
{
    private bool mLoadDone;

    public void Load()
    {
        if (mLoadDone) return;
        mLoadDone = true;
        NotifyLoadDone();
    }

    public override void GetRender(Action<Renderer[]>? callback)
    {
        Load();
        callback?.Invoke([]);
    }
}
