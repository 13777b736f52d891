/*
 * Drives the rim intensity of a hit flash as a peak multiplied by the current Lerpintensity.
 * Initialisation, updates and a new peak all write through OnUpdate, so they agree on the value.
 * Instances are pooled, and Reset restores the default peak.
 */
namespace VyrEngine;

/// <summary>The flash of a hit: a rim that swells to "_HitNVIntensity", dies down and clears itself.</summary>
public sealed class VyrChangeMaterial_Hit() : VyrChangeMaterial_ActLook(VyrChangeMaterialType.ACT_Hit)
{
    private const string IntensityName = "_HitNVIntensity";
    private const float DefaultPeak = 5;

    private static readonly MaterialChangePool<VyrChangeMaterial_Hit> HitMaterialPool = new(50);
    private static readonly PropertyId Intensity = IntensityName;

    private float peak = DefaultPeak;

    public static VyrChangeMaterial_Hit GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer) =>
        HitMaterialPool.Alloc(manager, renderer);

    public override void Reset()
    {
        base.Reset();
        peak = DefaultPeak;
    }

    /// <summary>
    /// Takes no arguments; it only marks the change as one to be cleared.
    /// </summary>
    public override void SetParams(object?[] args) => isNeedClear = true;

    public override void SetFloat(string name, float value)
    {
        if (name != IntensityName)
        {
            base.SetFloat(name, value);
            return;
        }

        // The value is kept as the peak, since a direct write would be lost at the next update. A
        // peak of 8 at Lerpintensity 0.5 writes 4.
        peak = value;
        OnUpdate();
    }

    protected override void InitShaderArg() => OnUpdate();

    protected override void OnUpdate() => Write(Intensity, new Vector4(peak * Lerpintensity, 0, 0, 0));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        HitMaterialPool.Free(this);
    }
}
