/*
 * Carries six edge-light keys from the clip to a VyrNVChangeACTComponent on the actor. PutOn gets
 * that component, writes the keys into it and starts it for the clip's LookSeconds. The clip keeps
 * no reference to it, so OnDestroy looks it up again on the entity.
 */
namespace VyrEngine.Implement;

/// <summary>Lights an actor's edge. Its end puts that out, whichever act has lit it.</summary>
[ActTypeName(ActType.ActorNV)]
public class VyrActNVShader : LookClip
{
    public VyrActNVShader()
    {
    }

    public VyrActNVShader(VyrActNVShader source) : base(source)
    {
        // Each key needs a line here, because CreateCopy relies on this constructor; without its
        // line, a threshold of 12 would be back at the default 5 in the copy.
        NVColor = source.NVColor;
        NVThreshold = source.NVThreshold;
        NVIntensity = source.NVIntensity;
        NVNoiseDistance = source.NVNoiseDistance;
        NVNoiseIntensity = source.NVNoiseIntensity;
        NVNoiseSpeed = source.NVNoiseSpeed;
    }

    [DisplayName("颜色")]
    public Color NVColor { get; set; } = RimLookComponent.DefaultColor;

    /// <summary>From 0 to 20.</summary>
    [DisplayName("阈值(0-20)")]
    public float NVThreshold { get; set; } = 5;

    /// <summary>From 0 to 20.</summary>
    [DisplayName("强度(0-20)")]
    public float NVIntensity { get; set; } = 20;

    /// <summary>The density of the flicker, from 0 to 100.</summary>
    [DisplayName("噪声密度(0-100)")]
    public float NVNoiseDistance { get; set; } = 0.5f;

    /// <summary>From 0 to 1.</summary>
    [DisplayName("噪声强度(0-1,尽量别改)")]
    public float NVNoiseIntensity { get; set; } = 0.7f;

    [DisplayName("流动速度")]
    public float NVNoiseSpeed { get; set; } = 10;

    public override VyrActComponent CreateCopy() => new VyrActNVShader(this);

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Found by type, so a component that another clip's PutOn obtained is ended too; with no
        // entity or no component, nothing happens.
        if (Entity != null) Entity.GetComponent<VyrNVChangeACTComponent>()?.OnDestroy();
    }

    private protected override void PutOn(VyrActorEntity actor)
    {
        if (VyrNVChangeACTComponent.AddNVChangeACTComponent(actor) is not { } look) return;

        (look.NVColor, look.NVThreshold, look.NVIntensity) = (NVColor, NVThreshold, NVIntensity);
        (look.NVNoiseDistance, look.NVNoiseIntensity, look.NVNoiseSpeed) = (NVNoiseDistance, NVNoiseIntensity, NVNoiseSpeed);
        look.ShowFor(LookSeconds);
    }
}
