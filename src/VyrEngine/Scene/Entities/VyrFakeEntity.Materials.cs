using static VyrEngine.VyrChangeMaterialBase;

namespace VyrEngine;

public partial class VyrFakeEntity
{
    private const VyrChangeMaterialType BlueLight = VyrChangeMaterialType.BlueLightAlpha;

    public VyrActorChangeMaterialComponent? MatMgr => MaterialFront;

    public override List<Renderer>? GetInitedRenderer() => MatMgr?.GetRenderers();

    public void CheckManager() => PrepareMaterials(EPlayerElement.BodyElement, includeInactive: true);

    /// <inheritdoc cref="VyrActorEntity.SwitchDissolve"/>
    public void SwitchDissolve(float dissolveStart, float interval)
    {
        if (!MayDissolve) return;
        CheckManager();
        MatMgr?.DoChangeMaterial(VyrChangeMaterialType.ACT_Dissolve, null, interval, DefaultLerpRate);
    }

    public void ClearDissolve() => ClearMaterialChange(VyrChangeMaterialType.ACT_Dissolve);

    /// <summary>
    /// Puts on the blue rim until it is cleared. The arguments are not used: see <see cref="ChangeBlueLightAlphaValue"/>.
    /// </summary>
    public void BlueLightAlpha(float alphastart, float alphaend, float interval)
    {
        CheckManager();
        MatMgr?.DoChangeMaterial(BlueLight, null, Permanent, DefaultLerpRate);
        BlendMaterialsByAlpha(BlueLight);
        MatMgr?.SetRenderQueue(BlueLight, RenderQueues.Transparent);
    }

    public void ChangeBlueLightAlphaValue(float alphastart, float alphaend, float interval)
    {
        if (alphastart == alphaend || interval <= 0) MatMgr?.SetAlpha(BlueLight, "_BaseColor", alphaend);
        else MatMgr?.ChangeBlueLightAlphaValue(interval, alphastart, alphaend);
    }

    /// <summary>Does nothing.</summary>
    public void ChaneBlueLightAlphaValue() { }

    public void ClearBlueLightAlpha() => ClearMaterialChange(BlueLight);
}
