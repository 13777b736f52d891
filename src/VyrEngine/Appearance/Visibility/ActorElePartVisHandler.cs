namespace VyrEngine;

/// <summary>Drives the <see cref="EntityVisibleFlag.PlrComp"/> flag of a part or of a part's effect.</summary>
public sealed class ActorElePartVisHandler(Entity mEntity, EPlayerElement mPart) : IPartVisibleHandler
{
    private bool mVis = true;

    public EPlayerElement Part => mPart;

    public void SetRenderVisible(bool visible)
    {
        if (visible == mVis) return;
        mVis = visible;
        mEntity.SetRenderVisibleWithFlag(EntityVisibleFlag.PlrComp, visible);
    }
}
