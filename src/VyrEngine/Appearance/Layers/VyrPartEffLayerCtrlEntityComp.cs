namespace VyrEngine;

/// <summary>Sits on a part's effect and makes it follow the actor's layer and sorting order once it has loaded.</summary>
public sealed class VyrPartEffLayerCtrlEntityComp : PartFollowerComponent
{
    private PartEffectLayerCtrlHandler? mHandler;

    public void Init(VyrActorEntity actor, EPlayerElement part) => Follow(actor, part);

    private protected override void Register() =>
        mParentEntity.GetMeshManageComp()?.RegistLayerHandler(mHandler = new PartEffectLayerCtrlHandler(mPart, Entity));

    private protected override void Unregister()
    {
        mParentEntity.GetMeshManageComp()?.UnregistLayerHandler(mHandler);
        mHandler = null;
    }
}
