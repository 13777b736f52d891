namespace VyrEngine.Implement;

/// <summary>Gives an actor another surface for the clip's span; without a span, nothing. The subclasses differ only in defaults.</summary>
/// <remarks>Swaps that overlap on an actor share one look, which the first of them to end takes off.</remarks>
public abstract class SurfaceSwapClip : LookClip
{
    private const float PresetTextureScale = 2;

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

    private protected SurfaceSwapClip(Color color, float smoothness, float metallic, string albedo, string normal)
    {
        (TargetColor, TargetSmoothness, TargetMetalic) = (color, smoothness, metallic);
        (TargetAlbedo, TargetNormal, TextureScale) = (albedo, normal, PresetTextureScale);
    }

    public Color TargetColor { get; set; } = Color.Gray;

    public float TargetSmoothness { get; set; } = 0.5f;

    public float TargetMetalic { get; set; }

    /// <inheritdoc cref="VyrChangeMatChangeACTComponent.TargetAlbedo"/>
    public string TargetAlbedo { get; set; } = "";

    /// <inheritdoc cref="VyrChangeMatChangeACTComponent.TargetAlbedo"/>
    public string TargetNormal { get; set; } = "";

    /// <inheritdoc cref="VyrChangeMatChangeACTComponent.TextureScale"/>
    public float TextureScale { get; set; } = 1;

    public override void OnDestroy()
    {
        base.OnDestroy();
        look?.OnDestroy();
        look = null;
    }

    private protected override void PutOn(VyrActorEntity actor)
    {
        if (Span <= 0 || (look = VyrChangeMatChangeACTComponent.AddChangeMatChangeACTComponent(actor)) is null) return;

        (look.TargetColor, look.TargetSmoothness, look.TargetMetalic) = (TargetColor, TargetSmoothness, TargetMetalic);
        (look.TargetAlbedo, look.TargetNormal, look.TextureScale) = (TargetAlbedo, TargetNormal, TextureScale);
        look.ShowFor(Span);
    }
}
