/*
 * Sets up a stealth look once, in InitShaderArg, with no update step of its own here. Each
 * instance is newly made, not drawn from a pool.
 */
namespace VyrEngine;

/// <summary>Stealth: the renderer is barely there, with a glimmering rim and no shadow.</summary>
public sealed class VyrChangeMaterial_Lurk() : VyrChangeMaterial_ActLook(VyrChangeMaterialType.ACT_Lurk)
{
    private const float Opacity = 0.3f;
    private const float DefaultRimIntensity = 4;

    public static VyrChangeMaterial_Lurk GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer)
    {
        var change = new VyrChangeMaterial_Lurk();
        change.Init(manager, renderer);
        return change;
    }

    protected override void InitShaderArg()
    {
        foreach (var copy in Shown)
        {
            // These helpers skip empty slots and undeclared properties, so mixed shaders can share
            // one loop. The last call changes alpha alone and keeps the material's own tint.
            copy.SetIfDeclared(ShaderProperties.Surface, 1);
            copy.SetIfDeclared(RimIntensity, DefaultRimIntensity);
            copy.SetAlphaIfDeclared(ShaderProperties.BaseColor, Opacity);
        }

        SetShaderPassEnabled(ShaderPasses.Outline, false);
        SetShaderPassEnabled(ShaderPasses.ShadowCaster, false);
    }
}
