namespace VyrEngine.Implement;

/// <summary>Keeps another surface on an actor, such as ice or rock. It always ends when its life time is up.</summary>
public class VyrChangeMatChangeACTComponent : ActLookComponent
{
    private const string Albedo = "_TargetAlbedo";

    private Color targetColor;
    private float targetSmoothness = 0.2f;
    private float targetMetalic;
    private string targetAlbedo = "";
    private string targetNormal = "";
    private float textureScale = 1;

    public Color TargetColor { get => targetColor; set => targetColor = value; }

    public float TargetSmoothness { get => targetSmoothness; set => targetSmoothness = value; }

    public float TargetMetalic { get => targetMetalic; set => targetMetalic = value; }

    /// <summary>A path among the built-in resources. One that gives no picture is passed over.</summary>
    public string TargetAlbedo { get => targetAlbedo; set => targetAlbedo = value; }

    /// <inheritdoc cref="TargetAlbedo"/>
    public string TargetNormal { get => targetNormal; set => targetNormal = value; }

    /// <summary>How often the albedo repeats.</summary>
    public float TextureScale { get => textureScale; set => textureScale = value; }

    private protected override VyrChangeMaterialType Change => VyrChangeMaterialType.ACT_ChangeMat;

    private protected override bool IsTimed => true;

    /// <inheritdoc cref="ActLookComponent.AddTo{T}"/>
    public static VyrChangeMatChangeACTComponent? AddChangeMatChangeACTComponent(VyrActorEntity? actor) =>
        AddTo<VyrChangeMatChangeACTComponent>(actor);

    private protected override void WriteValues(VyrActorChangeMaterialComponent materials)
    {
        materials.SetColor(Change, "_TargetColor", targetColor);
        materials.SetFloat(Change, "_TargetSmoothness", targetSmoothness);
        materials.SetFloat(Change, "_TargetMetalic", targetMetalic);

        if (BuiltInResources.Load<Texture2D>(targetAlbedo) is { } albedo)
        {
            materials.SetTexture2D(Change, Albedo, albedo);
            materials.SetTexture2DScale(Change, Albedo, textureScale);
        }

        if (BuiltInResources.Load<Texture2D>(targetNormal) is { } normal) materials.SetTexture2D(Change, "_TargetNormal", normal);
    }
}
