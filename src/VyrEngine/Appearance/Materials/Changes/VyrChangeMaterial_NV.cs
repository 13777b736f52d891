namespace VyrEngine;

/// <summary>A glowing edge, shaped by "_NVColor", "_NVThreshold", "_NVIntensity" and the noise values.</summary>
public sealed class VyrChangeMaterial_NV() : VyrChangeMaterial_ActLook(VyrChangeMaterialType.ACT_NV)
{
    private const float DefaultRimIntensity = 20;

    public static VyrChangeMaterial_NV GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer)
    {
        var change = new VyrChangeMaterial_NV();
        change.Init(manager, renderer);
        return change;
    }

    protected override void InitShaderArg() => Write(RimIntensity, new Vector4(DefaultRimIntensity, 0, 0, 0));
}
