namespace VyrEngine;

/// <summary>Sits on a part's entity and keeps one of its meshes coloured for as long as the loaded object lasts.</summary>
public sealed class VyrActorElementColorComponent : VyrEntityComponent
{
    private VyrActorElementColorNewLogic? mClrLogic;

    public void Init(Renderer? renderer, EPlayerElement part, VyrActorEntity parentEntity)
    {
        mClrLogic = new VyrActorElementColorNewLogic();
        mClrLogic.Init(renderer, part, parentEntity);
    }

    public override void OnDestoryObj()
    {
        base.OnDestoryObj();
        mClrLogic?.Release();
        mClrLogic = null;
        LifeOver = true;
    }
}
