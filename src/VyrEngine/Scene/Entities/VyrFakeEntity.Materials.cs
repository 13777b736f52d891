using static VyrEngine.VyrChangeMaterialBase;

namespace VyrEngine;

public partial class VyrFakeEntity
{
    private const VyrChangeMaterialType BlueLight = VyrChangeMaterialType.BlueLightAlpha;

    public VyrActorChangeMaterialComponent? MatMgr => MaterialFront;

    public override List<Renderer>? GetInitedRenderer() => MatMgr?.GetRenderers();

    public void CheckManager() => PrepareMaterials(EPlayerElement.BodyElement, includeInactive: true);

    public void ClearDissolve() => ClearMaterialChange(VyrChangeMaterialType.ACT_Dissolve);

    public void ChangeBlueLightAlphaValue(float alphastart, float alphaend, float interval)
    {
        if (alphastart == alphaend || interval <= 0) MatMgr?.SetAlpha(BlueLight, "_BaseColor", alphaend);
        else MatMgr?.ChangeBlueLightAlphaValue(interval, alphastart, alphaend);
    }

    public void ClearBlueLightAlpha() => ClearMaterialChange(BlueLight);
}
