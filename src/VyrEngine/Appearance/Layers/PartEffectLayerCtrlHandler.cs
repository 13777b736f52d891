namespace VyrEngine;

/// <summary>Gives one effect of a part the actor's layer and sorting order.</summary>
public sealed class PartEffectLayerCtrlHandler(EPlayerElement mPart, Entity mEntity) : ILayerHandler
{
    public EPlayerElement Part => mPart;

    public void SetLayer(int layer) => mEntity.ForceSetLayerForEffect(layer);

    public void SetOrderInLayer(int order) => mEntity.SetEffectOrderInLayer(order);
}
