using static VyrEngine.VyrChangeMaterialBase;

namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrFakeEntity
{
    /// <inheritdoc cref="VyrActorEntity.SwitchDissolve"/>
    public void SwitchDissolve(float dissolveStart, float interval)
    {
        if (!MayDissolve) return;
        CheckManager();
        MatMgr?.DoChangeMaterial(VyrChangeMaterialType.ACT_Dissolve, null, interval, DefaultLerpRate);
    }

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

    /// <summary>Does nothing.</summary>
    public void ChaneBlueLightAlphaValue() { }
}
