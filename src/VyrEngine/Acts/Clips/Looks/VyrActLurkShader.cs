namespace VyrEngine.Implement;

/// <summary>Puts an actor in stealth for the clip's span, even past the act's end. Without a span it never ends by itself.</summary>
[ActTypeName(ActType.ActorLurk)]
public class VyrActLurkShader : LookClip
{
    private const float Intensity = 20, NoiseDistance = 0, NoiseIntensity = 0.7f, NoiseSpeed = 1;

    public VyrActLurkShader()
    {
    }

    public VyrActLurkShader(VyrActLurkShader source) : base(source)
    {
        NVColor = source.NVColor;
        NVThreshold = source.NVThreshold;
    }

    [DisplayName("颜色")]
    public Color NVColor { get; set; } = RimLookComponent.DefaultColor;

    /// <summary>The width of the edge, from 0 to 20.</summary>
    [DisplayName("宽度(0-20,越小越细)")]
    public float NVThreshold { get; set; } = 2;

    public override VyrActComponent CreateCopy() => new VyrActLurkShader(this);

    private protected override void PutOn(VyrActorEntity actor)
    {
        if (VyrLurkChangeACTComponent.AddLurkChangeACTComponent(actor) is not { } look) return;

        (look.NVColor, look.NVThreshold, look.NVIntensity) = (NVColor, NVThreshold, Intensity);
        (look.NVNoiseDistance, look.NVNoiseIntensity, look.NVNoiseSpeed) = (NoiseDistance, NoiseIntensity, NoiseSpeed);
        look.ShowFor(LookSeconds);
    }
}
