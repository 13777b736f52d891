namespace VyrEngine;

/// <summary>Scales "_Color", alpha included, from the value that it had at the first write.</summary>
public sealed class VyrChangeMatProp_GlobalBrightness : VyrChangeMaterialPropertyBase
{
    private Color? original;
    private float intensity;

    public override EPlayerElement[] AllowedType() => [EPlayerElement.DefaultElement];

    public void SetBrightness(float intensity)
    {
        this.intensity = intensity;
        isActive = true;
    }

    public override void copyProp(Material material) => material.Color = (original ??= material.Color) * intensity;

    public override void dispose()
    {
        base.dispose();
        (original, intensity) = (null, 0);
    }
}
