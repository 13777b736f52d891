namespace Vyr.Host;

/// <summary>Shows text in its rectangle. Lines that do not fit its height run over.</summary>
public class TextWidget : Widget
{
    // A canvas in the world has no pixel size of its own, so its glyphs are drawn finer to bear a close look.
    private const float WorldPixelsPerUnit = 2;

    private (int Generation, float PixelsPerUnit) builtWith;

    /// <summary>The words shown; null shows none.</summary>
    [Authored]
    public string? Text { get; set => Change(ref field, value); } = "";

    /// <summary>None uses a font of the system.</summary>
    [Authored]
    public FontAsset? Font { get; set => Change(ref field, value); }

    /// <summary>The size of the type, in the canvas's units; a line is somewhat taller.</summary>
    [Authored]
    public float FontSize { get; set => Change(ref field, value); } = 16;

    /// <summary>Where the text sits in the rectangle.</summary>
    [Authored]
    public TextAnchor Anchor { get; set => Change(ref field, value); }

    /// <summary>Whether lines break at the width of the rectangle.</summary>
    [Authored]
    public bool Wraps { get; set => Change(ref field, value); } = true;

    /// <summary>The room that the text takes, in units of the canvas.</summary>
    public Vector2 PreferredSize => Layout.Measure(Text, WrapWidth);

    internal TextLayout Layout => new(Font, FontSize, PixelsPerUnit);

    internal override bool SnapsToPixels => true;

    private protected override bool IsOutdated => builtWith != (GlyphAtlas.Generation, PixelsPerUnit);

    private float PixelsPerUnit => Canvas is { Space: not CanvasSpace.World } canvas ? canvas.ScaleFactor : WorldPixelsPerUnit;

    private float WrapWidth => Wraps ? RectTransform.Rect.Width : float.PositiveInfinity;

    protected override void FillMesh(DynamicMesh mesh)
    {
        builtWith = (GlyphAtlas.Generation, PixelsPerUnit);
        var rect = PixelAdjustedRect;
        var alignment = (TextAlignment)((int)Anchor % 3);
        Layout.Add(mesh, Text, Color, rect.Min + rect.Size * TextLayout.FractionOf(Anchor), Anchor, alignment, WrapWidth);
    }
}
