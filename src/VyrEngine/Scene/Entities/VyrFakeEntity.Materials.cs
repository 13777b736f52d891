using static VyrEngine.VyrChangeMaterialBase;

namespace VyrEngine;

public partial class VyrFakeEntity
{
    private const VyrChangeMaterialType BlueLight = VyrChangeMaterialType.BlueLightAlpha;

    /// <summary>The material changes of the loaded stand-in; null before any were asked for.</summary>
    public VyrActorChangeMaterialComponent? MatMgr => MaterialFront;

    /// <summary>The renderers that the material changes hold; null before any were asked for.</summary>
    public override List<Renderer>? GetInitedRenderer() => MatMgr?.GetRenderers();

    /// <summary>Gathers all the loaded stand-in's renderers for material changes, the first time, and switches the changes on.</summary>
    public void CheckManager() => PrepareMaterials(EPlayerElement.BodyElement, includeInactive: true);

    /// <summary>Ends a dissolve under way.</summary>
    public void ClearDissolve() => ClearMaterialChange(VyrChangeMaterialType.ACT_Dissolve);

    /// <summary>
    /// Fades the blue light's alpha over <paramref name="interval"/> seconds; without a change or a time it jumps to the end.
    /// </summary>
    public void ChangeBlueLightAlphaValue(float alphastart, float alphaend, float interval)
    {
        if (alphastart == alphaend || interval <= 0) MatMgr?.SetAlpha(BlueLight, "_BaseColor", alphaend);
        else MatMgr?.ChangeBlueLightAlphaValue(interval, alphastart, alphaend);
    }

    /// <summary>Ends the blue light's fade, timed or not, and gives the materials back their own values.</summary>
    public void ClearBlueLightAlpha() => ClearMaterialChange(BlueLight);
}
