namespace VyrEngine;

/// <summary>
/// Sits on a part's entity, and keeps the part's animator registered with the actor for as long as the part has its object.
/// </summary>
public sealed class VyrActorEleStaticMeshAniPlrComp : VyrEntityComponent
{
    private VyrActorStaticSubMeshAniPlayer? mAniPlr;
    private Entity? mParentEntity;

    private VyrActorAniComponent? ActorAnimation => mParentEntity == null ? null : mParentEntity.GetComponent<VyrActorAniComponent>();

    public void Init(Entity? parentActor, EPlayerElement part, Animator animator)
    {
        mParentEntity = parentActor;
        ActorAnimation?.RegistPartAniHandler(mAniPlr = new VyrActorStaticSubMeshAniPlayer(part, animator));
    }

    public override void OnDestoryObj()
    {
        if (mAniPlr is not null) ActorAnimation?.UnregistPartAniHandler(mAniPlr);
        mAniPlr = null;
        LifeOver = true;
    }
}
