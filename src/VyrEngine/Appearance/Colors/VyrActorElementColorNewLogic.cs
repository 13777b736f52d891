/*
 * Registers with the parent actor's colour component in Init, for beard, hair and body only, and
 * then passes the colours it receives to the actor's MatMgr. Registering may call ApplyColor at
 * once, so Init sets the part and parent first. Release ends the registration.
 */
namespace VyrEngine;

/// <summary>Carries a part's colours from the actor's colour component to its materials.</summary>
public sealed partial class VyrActorElementColorNewLogic : IVyrActorMeshColorHandler
{
    private EPlayerElement mPart = EPlayerElement.DefaultElement;
    private VyrActorEntity? mParentEntity;

    public EPlayerElement Part => mPart;

    /// <summary>The colours applied last.</summary>
    public Color[]? mColors { get; private set; }

    public static bool IsSupportColor(EPlayerElement part) =>
        part is EPlayerElement.Beard or EPlayerElement.HairElement or EPlayerElement.BodyElement;

    public void Release()
    {
        // Runs before the fields are reset, since both the check and the lookup read them.
        if (IsSupportColor(mPart) && mParentEntity != null) mParentEntity.GetColorComponent(no_create: true)?.UnregistColorHandler(this);
        (mPart, mParentEntity) = (EPlayerElement.DefaultElement, null);
    }

    public void ApplyColor(Color[] colors)
    {
        // Kept even when the colours reach no material because the parent or its MatMgr is null.
        mColors = colors;
        if (mParentEntity == null || mParentEntity.MatMgr is not { } front) return;

        front.Active();
        if (mPart == EPlayerElement.Beard) front.ChangeBeardColor(colors);
        else if (mPart == EPlayerElement.HairElement) front.ChangeHairColor(colors);
        else if (mPart == EPlayerElement.BodyElement) front.ChangeBodyColor(colors);
    }
}
