using static VyrEngine.VyrChangeMaterialBase;
using static VyrEngine.VyrChangeMaterialType;

namespace VyrEngine;

// Material effects. One shows at a time and holds its end state until cleared; one asked for before the model has loaded is dropped.
public partial class VyrActorEntity
{
    private const int LateOpaqueQueue = 2010;
    private const int LurkQueue = 3020;
    private const int FadeQueue = 3050;
    private const int NoFacePart = -1;

    /// <summary>Shows the rebirth look for <paramref name="interval"/> seconds.</summary>
    public void SwitchReborn(float interval) => StartChange(ACT_Reborn, interval)?.SetRenderQueue(ACT_Reborn, LateOpaqueQueue);

    /// <summary>Ends the rebirth look.</summary>
    public void ClearReborn() => ClearMaterialChange(ACT_Reborn);

    /// <summary>Flashes, taking <paramref name="lerpTimeRate"/> of the interval to light up and as long to die down.</summary>
    public void SwitchHit(float interval, float lerpTimeRate) =>
        StartChange(ACT_Hit, interval, lerpTimeRate)?.SetRenderQueue(ACT_Hit, LateOpaqueQueue);

    /// <summary>Ends the flash; with <paramref name="is_DontClearObjWithLifeTime"/> a flash with a lifetime runs it out.</summary>
    public void ClearHit(bool is_DontClearObjWithLifeTime) => MatMgr?.DoClearChangeMaterial(ACT_Hit, is_DontClearObjWithLifeTime);

    /// <summary>Ends the dissolve, and the actor shows in its own materials again.</summary>
    public void ClearDissolve() => ClearMaterialChange(ACT_Dissolve);

    /// <summary>Fades the alpha over <paramref name="interval"/> seconds, blended and kept out of the depth buffer.</summary>
    public void SwitchFadeTo(float interval, float from, float to)
    {
        if (PreparedFront() is not { } front) return;

        front.FadeToAlpha(interval, from, to);
        front.SetFloat(ACT_FadeTo, "_ZWrite", 0);
        BlendMaterialsByAlpha(ACT_FadeTo);
        front.SetFloat(ACT_FadeTo, "_Surface", 1);
        front.SetShaderPassEnabled(ACT_FadeTo, "DefaultUnlit", false);
        front.SetRenderQueue(ACT_FadeTo, FadeQueue);
    }

    /// <summary>Ends the fade, and the actor is drawn opaque in its own materials again.</summary>
    public void ClearFadeTo() => ClearMaterialChange(ACT_FadeTo);

    /// <summary>Turns into a black silhouette whose alpha eases from one value to the other.</summary>
    public void DeadBlackAlpha(float interval, float from, float to)
    {
        if (PreparedFront() is not { } front) return;

        front.DoChangeMaterial(BlueLightAlpha, null, interval, lerpRate: 1, [from, to]);
        BlendMaterialsByAlpha(BlueLightAlpha);
        front.SetColor(BlueLightAlpha, "_BaseColor", Color.Black);
        front.SetColor(BlueLightAlpha, "_RimColor", Color.Black);
    }

    /// <summary>Ends the silhouette that <see cref="DeadBlackAlpha"/> began.</summary>
    public void ClearDeadBlackAlpha() => ClearMaterialChange(BlueLightAlpha);

    /// <summary>Sets a float on this actor's materials alone, until <see cref="ClearAdapterEffect"/>.</summary>
    public void SetFloatAdapterEffect(string name, float val) => StartChange(AdapterEffect, Permanent)?.SetFloat(AdapterEffect, name, val);

    /// <summary>Ends the values that <see cref="SetFloatAdapterEffect"/> and <see cref="TweenMatProp"/> set.</summary>
    public void ClearAdapterEffect() => ClearMaterialChange(AdapterEffect);

    /// <summary>Switches a vehicle's lamps off by day and on by night.</summary>
    public void SwitchDarken(bool isday) =>
        StartChange(Darken, Permanent)?.SetColor(Darken, "_EmissionColor", isday ? Color.Black : Color.White);

    /// <summary>Ends what <see cref="SwitchDarken"/> set: the lamps show as the materials have them.</summary>
    public void ClearDarken() => ClearMaterialChange(Darken);

    /// <summary>True does <see cref="SwitchLurk()"/>, false <see cref="ClearLurk"/>.</summary>
    public void SetLurk(bool bLurk)
    {
        if (bLurk) SwitchLurk();
        else ClearLurk();
    }

    /// <summary>Shows the actor in stealth until <see cref="ClearLurk"/>.</summary>
    public void SwitchLurk() => SwitchLurk(Permanent);

    /// <summary>Shows the actor in stealth for <paramref name="lifeCircle"/> seconds, or until <see cref="ClearLurk"/> at -1.</summary>
    public void SwitchLurk(float lifeCircle) => StartChange(ACT_Lurk, lifeCircle)?.SetRenderQueue(ACT_Lurk, LurkQueue);

    /// <summary>Ends the stealth.</summary>
    public void ClearLurk() => ClearMaterialChange(ACT_Lurk);

    /// <inheritdoc cref="VyrActorChangeMaterialComponent.TweenProp"/>
    public void TweenMatProp(float lifeCycle, float from, float to, string propName, int round)
    {
        PreparedFront()?.TweenProp(lifeCycle, from, to, propName, round);
        MatMgr?.SetRenderQueue(AdapterEffect, RenderQueues.Transparent);
    }

    /// <summary>Runs the high-light pulse at <paramref name="step"/> per second; part -1 stops it.</summary>
    public void ShowHighLightFacePart(int partID, float step)
    {
        if (partID == NoFacePart) (EntityObj.mHighLighting, EntityObj.mHightLightIntensity, EntityObj.mHighLightAdd) = (false, 0, true);
        else (EntityObj.mHighLighting, EntityObj.mHighLightStep) = (true, step);
    }

    /// <summary>Stops the high-light pulse and ends its look.</summary>
    public void ClearHighLightFacePart()
    {
        ShowHighLightFacePart(NoFacePart, 0);
        ClearMaterialChange(HighLightFace);
    }

    /// <summary>Dyes the body through the material front itself, with a complaint in the log: for tests of the front.</summary>
    public void InerChangeBodyColor(Color[] colors) =>
        FrontForTesting("这是一个测试接口，最后不应该被调用(身体换色)")?.ChangeBodyColor(colors);

    /// <summary>Dyes the hair through the material front itself, with a complaint in the log: for tests of the front.</summary>
    public void InerChangeHairColor(Color[] colors) =>
        FrontForTesting("这是一个测试接口，最后不应该被调用(头发换色)")?.ChangeHairColor(colors);

    /// <summary>Tints the skin through the material front itself, with a complaint in the log: for tests of the front.</summary>
    public void InerChangeSkinColor(float intensity, Color color) =>
        FrontForTesting("这是一个测试接口，最后不应该被调用(皮肤换色)")?.ChangeSkinColor(intensity, color);

    /// <summary>Gives the face a texture through the material front itself, with a complaint in the log: for tests of the front.</summary>
    public void InerMakeFaceTexture(Texture? tex) =>
        FrontForTesting("这是一个测试接口，最后不应该被调用(脸换贴图)")?.MakeFaceTexture(tex);

    /// <summary>Gives the face its own texture back through the material front itself, with a complaint in the log: for tests of the front.</summary>
    public void InerRevertFaceTexture() =>
        FrontForTesting("这是一个测试接口，最后不应该被调用(脸换贴图)")?.RevertFaceTexture();

    /// <summary>The "Iner" operations go round the colour and face components, and complain when a game calls them.</summary>
    private VyrActorChangeMaterialComponent? FrontForTesting(string complaint)
    {
        HostConsole.Error(complaint);
        return MatMgr;
    }

    private VyrActorChangeMaterialComponent? PreparedFront()
    {
        CheckManager();
        return MatMgr;
    }

    private VyrActorChangeMaterialComponent? StartChange(VyrChangeMaterialType type, float life, float lerpRate = DefaultLerpRate)
    {
        PreparedFront()?.DoChangeMaterial(type, null, life, lerpRate);
        return MatMgr;
    }

    private void UpdateHighLightIntensity()
    {
        if (m_EntityObj is not ActorEntityObject { mHighLighting: true } state) return;

        float change = HostTime.Delta * state.mHighLightStep;
        float intensity = state.mHightLightIntensity + (state.mHighLightAdd ? change : -change);
        if (state.mHighLightAdd && intensity > 1) (intensity, state.mHighLightAdd) = (1, false);
        else if (!state.mHighLightAdd && intensity < 0) (intensity, state.mHighLightAdd) = (0, true);

        state.mHightLightIntensity = intensity;
        MatMgr?.SetFloat(HighLightFace, "_Intensity", intensity);
    }
}
