/*
 * Puts a surface look on the actor when the base class's OnTrigger calls PutOn, which hands over
 * the colour, texture and surface keys and shows the look for Span seconds. The look is kept so
 * that OnDestroy can end it, also when the clip stops before that time is up. Subclasses supply
 * their defaults through the constructor that takes the surface values.
 */
namespace VyrEngine.Implement;

/// <summary>Gives an actor another surface for the clip's span; without a span, nothing. The subclasses differ only in defaults.</summary>
/// <remarks>Swaps that overlap on an actor share one look, which the first of them to end takes off.</remarks>
public abstract class SurfaceSwapClip : LookClip
{
    private const float PresetTextureScale = 2;

    /// <summary>
    /// Stays null when the act skips materials, the entity is no actor, the clip has no span or no
    /// look could be added.
    /// </summary>
    private VyrChangeMatChangeACTComponent? look;

    protected SurfaceSwapClip()
    {
    }

    protected SurfaceSwapClip(SurfaceSwapClip source) : base(source)
    {
        TargetColor = source.TargetColor;
        TargetSmoothness = source.TargetSmoothness;
        TargetMetalic = source.TargetMetalic;
        TargetAlbedo = source.TargetAlbedo;
        TargetNormal = source.TargetNormal;
        TextureScale = source.TextureScale;
    }

    /// <summary>
    /// Presets start with a texture scale of 2, where the plain constructor leaves 1.
    /// </summary>
    private protected SurfaceSwapClip(Color color, float smoothness, float metallic, string albedo, string normal)
    {
        (TargetColor, TargetSmoothness, TargetMetalic) = (color, smoothness, metallic);
        (TargetAlbedo, TargetNormal, TextureScale) = (albedo, normal, PresetTextureScale);
    }

    [DisplayName("颜色")]
    public Color TargetColor { get; set; } = Color.Gray;

    [DisplayName("粗糙度修正(0-1)")]
    public float TargetSmoothness { get; set; } = 0.5f;

    [DisplayName("金属度(0-1)")]
    public float TargetMetalic { get; set; }

    /// <inheritdoc cref="VyrChangeMatChangeACTComponent.TargetAlbedo"/>
    [DisplayName("Albedo图")]
    public string TargetAlbedo { get; set; } = "";

    /// <inheritdoc cref="VyrChangeMatChangeACTComponent.TargetAlbedo"/>
    [DisplayName("Normal图")]
    public string TargetNormal { get; set; } = "";

    /// <inheritdoc cref="VyrChangeMatChangeACTComponent.TextureScale"/>
    [DisplayName("贴图Tilling")]
    public float TextureScale { get; set; } = 1;

    public override void OnDestroy()
    {
        base.OnDestroy();
        look?.OnDestroy();
        look = null;
    }

    private protected override void PutOn(VyrActorEntity actor)
    {
        // The span is tested first, so that a clip without one adds no component to the actor.
        // LookSeconds is not used here, as it would turn a missing span into a permanent look.
        if (Span <= 0 || (look = VyrChangeMatChangeACTComponent.AddChangeMatChangeACTComponent(actor)) is null) return;

        (look.TargetColor, look.TargetSmoothness, look.TargetMetalic) = (TargetColor, TargetSmoothness, TargetMetalic);
        (look.TargetAlbedo, look.TargetNormal, look.TextureScale) = (TargetAlbedo, TargetNormal, TextureScale);
        // Comes last, so that the look already has this clip's values when it is shown.
        look.ShowFor(Span);
    }
}
