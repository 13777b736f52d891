namespace VyrEngine;

/// <summary>Sits on a part and keeps a <see cref="VyrActorPartLayerHandler"/> registered while the part's object lasts.</summary>
public sealed class VyrActorPartLayerHandlerComp : VyrEntityComponent
{
    private VyrActorPartLayerHandler? mLayerHandler;

    public void Init(VyrActorEntity actor, EPlayerElement part, Renderer[] renderers)
    {
        mLayerHandler = new VyrActorPartLayerHandler(actor, part, renderers);
        mLayerHandler.Init();
    }

    public override void OnDestoryObj()
    {
        mLayerHandler?.Release();
        mLayerHandler = null;
        LifeOver = true;
    }
}
