/*
 * Dims or restores the emission of a renderer's lamp materials, slot by slot. InitShaderArg must
 * run first: it records each material's emission, and until then SetColor does nothing. The day
 * and night calls both end in SetColor, with black for day and white as the signal to restore.
 */
namespace VyrEngine;

/// <summary>
/// Switches a vehicle's lamps: white gives each material its own emission back, and any other colour is written as it is.
/// </summary>
public sealed class VyrChangeMaterial_Darken() : VyrChangeMaterialBase(VyrChangeMaterialType.Darken)
{
    /// <summary>
    /// Compared with a squared distance, so a colour counts as white within about 0.00001 of it,
    /// alpha included.
    /// </summary>
    private const float SameColorTolerance = 9.99999944e-11f;

    private static readonly PropertyId EmissionPropertyID = "_EmissionColor";

    private readonly Color emissiveColor = Color.White;
    private Color[]? EmissionColors;

    public static VyrChangeMaterial_Darken GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer)
    {
        var change = new VyrChangeMaterial_Darken();
        change.Init(manager, renderer);
        return change;
    }

    public void ChangeEmissiveColorOnDay() => SetColor(EmissionPropertyID, Color.Black);

    public void ChangeEmissiveColorOnNight() => SetColor(EmissionPropertyID, emissiveColor);

    public override void SetColor(string name, Color color)
    {
        if (EmissionColors is null) return;

        bool restores = Vector4.DistanceSquared(color, Color.White) < SameColorTolerance;
        for (int slot = 0; slot < Shown.Length; slot++)
        {
            var material = Shown[slot];
            if (material != null) material.SetColor(name, restores ? EmissionColors[slot] : color);
        }
    }

    /// <summary>
    /// The match is case-sensitive: "Taillight" counts, "taillight" does not.
    /// </summary>
    internal static bool IsLamp(Renderer renderer) =>
        renderer.Name.Contains("automativelighting", StringComparison.Ordinal)
        || renderer.Name.Contains("Taillight", StringComparison.Ordinal);

    protected override void InitShaderArg()
    {
        // Empty slots get a default entry, so that indices still agree with the slots SetColor
        // walks.
        EmissionColors = Array.ConvertAll(materials!, static copy => copy != null ? copy.GetColor(EmissionPropertyID) : default);
        SetFeature("_EMISSION", true);
    }
}
