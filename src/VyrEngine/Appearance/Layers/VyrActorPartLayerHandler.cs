namespace VyrEngine;

/// <summary>Gives one set of a part's renderers the actor's layer and sorting order.</summary>
public sealed class VyrActorPartLayerHandler(VyrActorEntity mParentEntity, EPlayerElement mPart, Renderer[] mRenders) : ILayerHandler
{
    private static int Seed;

    /// <summary>Tells handlers apart in a debugger.</summary>
    public readonly int mID = Seed++;

    static VyrActorPartLayerHandler() => StaticState.OnReset(() => Seed = 0);

    public EPlayerElement Part => mPart;

    public void Init() => mParentEntity.GetMeshManageComp()?.RegistLayerHandler(this);

    public void Release() => mParentEntity.GetMeshManageComp()?.UnregistLayerHandler(this);

    public void SetLayer(int layer) => ActorRenderers.SetLayer(mRenders, layer);

    public void SetOrderInLayer(int order)
    {
        foreach (var renderer in mRenders)
        {
            if (renderer != null && renderer is SpriteRenderer) renderer.SortingOrder = order + 1;
            else ActorRenderers.SetOrder(renderer, order);
        }
    }
}
