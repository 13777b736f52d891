namespace VyrEngine;

/// <summary>Sits on a part or a part's effect and makes it follow the part's visibility once it has loaded.</summary>
public sealed class VyrActorElePartVisEntityComp : PartFollowerComponent
{
    private ActorElePartVisHandler? mHandler;
    private bool mForPartMesh = true;

    /// <param name="forPartMesh">False on an effect.</param>
    public void Init(VyrActorEntity actor, EPlayerElement part, bool forPartMesh = true)
    {
        mForPartMesh = forPartMesh;
        Follow(actor, part);
    }

    private protected override void Register()
    {
        var service = mParentEntity.GetPartRenderVisibleComponent()!;
        mHandler = new ActorElePartVisHandler(Entity, mPart);
        if (mForPartMesh) service.RegistPartVisHandler(mHandler);
        else service.RegistPartEffectVisHandler(mHandler);
    }

    private protected override void Unregister()
    {
        if (mHandler is not null && mParentEntity.GetPartRenderVisibleComponent(no_create: true) is { } service)
        {
            if (mForPartMesh) service.UnregistPartVisHandler(mHandler);
            else service.UnregistPartEffectVisHandler(mHandler);
        }

        mHandler = null;
    }
}
