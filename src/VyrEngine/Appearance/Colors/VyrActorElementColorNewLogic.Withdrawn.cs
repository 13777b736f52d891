namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrActorElementColorNewLogic
{
    /// <summary>The renderer is not used: colours go to every renderer of the part.</summary>
    public void Init(Renderer? renderer, EPlayerElement part, VyrActorEntity parentEntity)
    {
        (mPart, mParentEntity) = (part, parentEntity);
        if (IsSupportColor(part)) parentEntity.GetColorComponent()?.RegistColorHandler(this);
    }
}
