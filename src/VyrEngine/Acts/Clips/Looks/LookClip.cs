namespace VyrEngine.Implement;

/// <summary>A clip that changes how an actor looks, unless the act skips materials. A pause of the act does not hold the look.</summary>
public abstract class LookClip : VyrActComponent
{
    protected LookClip()
    {
    }

    protected LookClip(VyrActComponent source) : base(source)
    {
    }

    /// <summary>The clip's span, or no limit when it has none.</summary>
    private protected float LookSeconds => Span > 0 ? Span : VyrChangeMaterialBase.Permanent;

    public override void OnTrigger()
    {
        base.OnTrigger();
        if ((EntityAct.TypeMask & VyrEntityAct.SkipMaterials) == 0 && Entity is VyrActorEntity actor) PutOn(actor);
    }

    private protected abstract void PutOn(VyrActorEntity actor);
}
