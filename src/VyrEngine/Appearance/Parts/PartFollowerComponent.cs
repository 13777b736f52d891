namespace VyrEngine;

/// <summary>Sits on a part or a part's effect, and keeps it registered with the actor for as long as one loaded object lasts.</summary>
public abstract class PartFollowerComponent : VyrEntityComponent
{
    private protected EPlayerElement mPart = EPlayerElement.DefaultElement;
    private protected VyrActorEntity mParentEntity = null!;

    private bool mInit;
    private bool mOnLoadObj;

    public override void OnLoadObj()
    {
        mOnLoadObj = true;
        ProcOnLoadObj();
    }

    public override void OnDestoryObj()
    {
        LifeOver = true;
        if (mParentEntity != null) Unregister();
    }

    private protected void Follow(VyrActorEntity actor, EPlayerElement part)
    {
        (mParentEntity, mPart, mInit) = (actor, part, true);
        ProcOnLoadObj();
    }

    private protected abstract void Register();

    private protected abstract void Unregister();

    private void ProcOnLoadObj()
    {
        // A finished component stays listed until the next update, and may hear of the entity's next object meanwhile.
        if (mInit && mOnLoadObj && !LifeOver && mParentEntity != null) Register();
    }
}
