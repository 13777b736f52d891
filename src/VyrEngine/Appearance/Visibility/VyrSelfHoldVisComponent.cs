namespace VyrEngine;

/// <summary>Hides an actor by switching off the renderers of its own object, which stays active.</summary>
public sealed class VyrSelfHoldVisComponent : VisibilityHandlerComponent
{
    private VyrEntitySelfHoldRenderVisibleHandler? ownRenderers;

    public override void OnLoadObj()
    {
        if (!Entity.IsPlaced(out var root)) return;

        var renderers = root.FindAllInChildren<Renderer>();
        foreach (var carried in CarriedEntities())
        {
            if (carried.IsPlaced(out var other)) renderers.RemoveAll(renderer => renderer.Transform.IsWithin(other));
        }

        Register(ownRenderers = new VyrEntitySelfHoldRenderVisibleHandler(renderers));
    }

    public override void OnDestoryObj()
    {
        base.OnDestoryObj();
        ownRenderers?.Restore();
        ownRenderers = null;
    }

    /// <summary>Parts, attachments and riders hide by their own flags, and their objects move on to other owners.</summary>
    private List<Entity> CarriedEntities()
    {
        List<Entity> carried =
        [
            .. Entity.GetComponent<VyrEntityMeshManageServiceComp>()?.AllElements() ?? [],
            .. Entity.GetComponent<VyrEntityMountComponent>()?.Riders ?? [],
        ];
        Entity.WalkAttaches(carried.Add);
        return carried;
    }

    private sealed class VyrEntitySelfHoldRenderVisibleHandler(List<Renderer> mRenders) : IEntityRenderVisibleHandler
    {
        private readonly List<Renderer> switchedOff = [];

        public void OnSetEntityRenderVisible(bool visible)
        {
            if (visible) switchedOff.Clear();
            foreach (var renderer in mRenders)
            {
                if (renderer == null) continue;
                if (!visible && renderer.Enabled) switchedOff.Add(renderer);
                renderer.Enabled = visible;
            }
        }

        /// <summary>The object goes back to a pool, and its next owner must not find it hidden.</summary>
        public void Restore() => ActorRenderers.SetEnabled(switchedOff, true);
    }
}
