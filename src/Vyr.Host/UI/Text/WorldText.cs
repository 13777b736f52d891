namespace Vyr.Host;

/// <summary>Text that stands in the scene without a canvas, readable when looking along its object's forward.</summary>
public sealed class WorldText : DynamicMeshRenderer
{
    private const float UnitsPerPixel = 0.1f;

    /// <summary>The words shown; null shows none.</summary>
    [Authored]
    public string? Text { get; set; } = "";

    /// <summary>None uses a font of the system.</summary>
    [Authored]
    public FontAsset? Font { get; set; }

    /// <summary>In pixels of the font, ten of which make one unit of the object.</summary>
    [Authored]
    public int FontSize { get; set; } = 16;

    /// <summary>The place of the text that lies on the object's position.</summary>
    [Authored]
    public TextAnchor Anchor { get; set; }

    /// <summary>How the lines line up with each other.</summary>
    [Authored]
    public TextAlignment Alignment { get; set; }

    /// <summary>The colour of the letters.</summary>
    [Authored]
    public Color Color { get; set; } = Color.White;

    protected override Matrix4x4 MeshToWorld => Transform.LocalToWorld;

    protected override Material DefaultMaterial => BuiltInMaterials.UI;

    protected override void BuildMesh(Camera camera, DynamicMesh mesh) =>
        new TextLayout(Font, FontSize * UnitsPerPixel, 1 / UnitsPerPixel)
            .Add(mesh, Text, Color, Vector2.Zero, Anchor, Alignment, wrapWidth: float.PositiveInfinity);
}
