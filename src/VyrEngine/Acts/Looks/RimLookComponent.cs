/*
 * Holds the settings of an edge effect and copies them to the actor's change materials each time
 * the base class enables the look. The setters only store, so a value changed while the look is
 * showing waits for the next enabling, for instance through ShowFor. Subclasses pick the change
 * type and pass in the two starting values that differ between them.
 */
namespace VyrEngine.Implement;

/// <summary>A look made of a glowing, flickering edge. It has no end of its own unless its life time is above 0.</summary>
public abstract class RimLookComponent(float nvThreshold, float nvNoiseDistance) : ActLookComponent
{
    internal static readonly Color DefaultColor = new(1, 0.75f, 0.5f);

    private Color nvColor = DefaultColor;
    private float nvIntensity = 20;
    private float nvNoiseIntensity = 0.7f;
    private float nvNoiseSpeed = 10;

    public Color NVColor { get => nvColor; set => nvColor = value; }

    /// <summary>
    /// The constructor parameter is itself the storage, so the subclass's number is only a start
    /// value that this setter overwrites.
    /// </summary>
    public float NVThreshold { get => nvThreshold; set => nvThreshold = value; }

    public float NVIntensity { get => nvIntensity; set => nvIntensity = value; }

    public float NVNoiseDistance { get => nvNoiseDistance; set => nvNoiseDistance = value; }

    public float NVNoiseIntensity { get => nvNoiseIntensity; set => nvNoiseIntensity = value; }

    public float NVNoiseSpeed { get => nvNoiseSpeed; set => nvNoiseSpeed = value; }

    private protected override void WriteValues(VyrActorChangeMaterialComponent materials)
    {
        materials.SetColor(Change, "_NVColor", nvColor);
        materials.SetFloat(Change, "_NVThreshold", nvThreshold);
        materials.SetFloat(Change, "_NVIntensity", nvIntensity);
        materials.SetFloat(Change, "_NV_NoiseDistance", nvNoiseDistance);
        materials.SetFloat(Change, "_NV_NoiseIntensity", nvNoiseIntensity);
        materials.SetFloat(Change, "_NVSpeed", nvNoiseSpeed);
    }
}
