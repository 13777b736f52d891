using static VyrEngine.VyrChangeMaterialBase;
using static VyrEngine.VyrChangeMaterialType;

namespace VyrEngine;

public partial class VyrAmbientNPCEntity
{
    /// <summary>The material changes of the loaded model; null before any were asked for.</summary>
    public VyrActorChangeMaterialComponent? MatMgr => MaterialFront;

    /// <summary>Fades the materials themselves, for a model that is no crowd model.</summary>
    public void SwitchFadeTo(float interval, float from, float to)
    {
        CheckManager();
        if (MatMgr is not { } front) return;

        front.FadeToAlpha(interval, from, to);
        front.SetFloat(ACT_FadeTo, "_ZWriteMode", 0);
        BlendMaterialsByAlpha(ACT_FadeTo);
        front.SetShaderPassEnabled(ACT_FadeTo, "DefaultUnlit", false);
        front.SetRenderQueue(ACT_FadeTo, RenderQueues.Transparent);
    }

    /// <summary>Ends the fade that <see cref="SwitchFadeTo"/> began.</summary>
    public void ClearFadeTo() => ClearMaterialChange(ACT_FadeTo);

    /// <summary>Switches a car's lights off by day and on by night.</summary>
    public void SwitchDarken(bool isday)
    {
        if (!mIsCarType) return;

        CheckManager();
        MatMgr?.DoChangeMaterial(Darken, null, Permanent, DefaultLerpRate);
        MatMgr?.SetColor(Darken, "_EmissionColor", isday ? Color.Black : Color.White);
    }

    /// <summary>Ends the darkening, and gives the materials back their own values.</summary>
    public void ClearDarken() => ClearMaterialChange(Darken);
}
