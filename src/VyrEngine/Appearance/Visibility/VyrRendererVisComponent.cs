/*
 * Registers a handler for the given renderers once the entity's object has loaded and Init has
 * supplied them, in either order. A later Init on a loaded object replaces the handler.
 */
namespace VyrEngine;

/// <summary>Makes chosen renderers follow an entity's visibility. The engine does not add it itself.</summary>
public sealed class VyrRendererVisComponent : VisibilityHandlerComponent
{
    private Renderer[]? mRenders;
    private bool mObjLoad;

    public void Init(Renderer renderer) => Init([renderer]);

    public void Init(Renderer[]? renderers)
    {
        if (renderers is null) return;
        mRenders = renderers;
        RegisterWhenReady();
    }

    public override void OnLoadObj()
    {
        mObjLoad = true;
        RegisterWhenReady();
    }

    public override void OnDestoryObj()
    {
        // Cleared so that an Init between two objects waits for the next load. The renderers
        // themselves are kept.
        mObjLoad = false;
        base.OnDestoryObj();
    }

    private void RegisterWhenReady()
    {
        if (mObjLoad && mRenders is not null && !LifeOver) Register(new VyrRendererVisHandler(mRenders));
    }

    private sealed class VyrRendererVisHandler(Renderer[] mRenders) : IEntityRenderVisibleHandler
    {
        public void OnSetEntityRenderVisible(bool visible) => ActorRenderers.SetEnabled(mRenders, visible);
    }
}
