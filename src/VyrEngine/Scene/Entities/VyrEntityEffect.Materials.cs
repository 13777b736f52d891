namespace VyrEngine;

public partial class VyrEntityEffect
{
    /// <summary>The material changes of the loaded effect; null before any were asked for.</summary>
    public VyrActorChangeMaterialComponent? MatMgr => MaterialFront;

    /// <summary>Gathers the loaded effect's active renderers for material changes, the first time, and switches the changes on.</summary>
    public void CheckManager() => PrepareMaterials(EPlayerElement.BodyElement, includeInactive: false);

    /// <summary>Fades the alpha of the named colours, or of "_BaseColor".</summary>
    public void SwitchFadeTo(float interval, float from, float to, string[]? propNames = null)
    {
        CheckManager();
        MatMgr?.FadeToAlpha(interval, from, to, propNames);
    }

    /// <summary>Ends the fade that <see cref="SwitchFadeTo"/> began.</summary>
    public void ClearFadeTo() => ClearMaterialChange(VyrChangeMaterialType.ACT_FadeTo);
}
