/*
 * Stores a skin colour with a limited intensity and writes both to the scatter properties, where
 * the material declares them.
 */
namespace VyrEngine;

/// <summary>The tone and brightness of the skin on body and face.</summary>
public sealed class VyrChangeMatProp_SkinColor : VyrChangeMaterialPropertyBase
{
    private const float MinIntensity = 0.5f;
    private const float MaxIntensity = 1.5f;

    private float intensity;
    private Color color;

    public override EPlayerElement[] AllowedType() => [EPlayerElement.BodyElement, EPlayerElement.FaceElement];

    public void SetColor(float intensity, Color color)
    {
        // Out-of-range input is pulled to the nearer limit: 2 becomes 1.5 and 0.2 becomes 0.5.
        this.intensity = Maths.Clamp(intensity, MinIntensity, MaxIntensity);
        this.color = color;
        isActive = true;
    }

    public override void copyProp(Material material)
    {
        material.SetIfDeclared("_SSSScatter", intensity);
        material.SetIfDeclared("_SSSScatterColor", color);
    }

    public override void dispose()
    {
        base.dispose();
        (intensity, color) = (0, default);
    }
}
