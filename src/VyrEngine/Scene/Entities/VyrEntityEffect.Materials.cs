namespace VyrEngine;

public partial class VyrEntityEffect
{
    public VyrActorChangeMaterialComponent? MatMgr => MaterialFront;

    public void CheckManager() => PrepareMaterials(EPlayerElement.BodyElement, includeInactive: false);

    /// <summary>Fades the alpha of the named colours, or of "_BaseColor".</summary>
    public void SwitchFadeTo(float interval, float from, float to, string[]? propNames = null)
    {
        CheckManager();
        MatMgr?.FadeToAlpha(interval, from, to, propNames);
    }

    public void ClearFadeTo() => ClearMaterialChange(VyrChangeMaterialType.ACT_FadeTo);
}
