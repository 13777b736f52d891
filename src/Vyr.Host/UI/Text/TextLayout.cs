using System.Text;

namespace Vyr.Host;

/// <summary>Sets text in lines, with one face at one size. It works in pixels of the glyphs and takes and gives units.</summary>
internal readonly struct TextLayout
{
    // From here up lie the scripts whose lines may break between any two characters.
    private const int FirstIdeograph = 0x2E80;
    private const string NeverStartsLine = "，。、！？：；）」』】》…";

    private readonly Typeface face;
    private readonly int pixelSize;
    private readonly float unitsPerPixel;

    /// <param name="size">The font size in units.</param>
    /// <param name="pixelsPerUnit">How finely the glyphs are drawn.</param>
    public TextLayout(FontAsset? font, float size, float pixelsPerUnit)
    {
        face = FontAsset.FaceOf(font);
        pixelSize = Math.Clamp(Maths.RoundToInt(size * pixelsPerUnit), 1, GlyphAtlas.LargestPixelSize);
        bool isScaled = size * pixelsPerUnit is < 1 or > GlyphAtlas.LargestPixelSize;
        unitsPerPixel = isScaled ? Math.Max(size, 0) / pixelSize : 1 / pixelsPerUnit;
    }

    private float LinePixels => MathF.Round(face.LineHeight * pixelSize);

    /// <summary>An anchor as a fraction of a rectangle, from its lower left.</summary>
    public static Vector2 FractionOf(TextAnchor anchor) => new((int)anchor % 3 / 2f, 1 - (int)anchor / 3 / 2f);

    public Vector2 Measure(ReadOnlySpan<char> text, float wrapWidth = float.PositiveInfinity)
    {
        var size = Vector2.Zero;
        for (bool more = true; more;)
        {
            more = TakeLine(ref text, wrapWidth, out var line);
            size = new Vector2(Math.Max(size.X, PixelsAcross(line)), size.Y + LinePixels);
        }

        return size * unitsPerPixel;
    }

    /// <summary>Adds the text so that the <paramref name="anchor"/> of its block lies on <paramref name="point"/>.</summary>
    public void Add(
        DynamicMesh mesh, ReadOnlySpan<char> text, Color color, Vector2 point, TextAnchor anchor, TextAlignment alignment, float wrapWidth)
    {
        var block = Measure(text, wrapWidth);
        var topLeft = point + block * (Vector2.UnitY - FractionOf(anchor));
        float baseline = -MathF.Round(face.Ascent * pixelSize);
        for (bool more = true; more; baseline -= LinePixels)
        {
            more = TakeLine(ref text, wrapWidth, out var line);
            float pen = (block.X / unitsPerPixel - PixelsAcross(line)) * (int)alignment / 2;
            foreach (var character in line.EnumerateRunes())
            {
                var glyph = GlyphOf(character);
                AddGlyph(mesh, glyph, topLeft + new Vector2(MathF.Round(pen), baseline) * unitsPerPixel, color);
                pen += glyph.Advance;
            }
        }
    }

    private void AddGlyph(DynamicMesh mesh, in Glyph glyph, Vector2 pen, Color color)
    {
        if (glyph.Page == null) return;
        mesh.Use(null, glyph.Page);
        mesh.AddRect(new Vector4(pen.X, pen.Y, pen.X, pen.Y) + glyph.Area * unitsPerPixel, glyph.Uv, color);
    }

    /// <summary>Cuts the first line off the text, and says whether another follows.</summary>
    private bool TakeLine(ref ReadOnlySpan<char> text, float wrapWidth, out ReadOnlySpan<char> line)
    {
        int newline = text.IndexOf('\n');
        var paragraph = newline < 0 ? text : text[..newline];
        int length = FittingLength(paragraph, wrapWidth);
        if (length < paragraph.Length)
        {
            line = text[..length].TrimEnd(' ');
            text = text[length..];
            return true;
        }

        line = paragraph;
        text = newline < 0 ? default : text[(newline + 1)..];
        return newline >= 0;
    }

    /// <summary>The length up to the last break that fits. A word longer than the line is split, after one character at least.</summary>
    private int FittingLength(ReadOnlySpan<char> paragraph, float wrapWidth)
    {
        var (pen, index, lastBreak, previous) = (0f, 0, 0, 0);
        foreach (var character in paragraph.EnumerateRunes())
        {
            if (MayBreakBetween(previous, character.Value)) lastBreak = index;
            pen += GlyphOf(character).Advance;
            if (pen * unitsPerPixel > wrapWidth && index > 0 && character.Value != ' ') return lastBreak > 0 ? lastBreak : index;
            index += character.Utf16SequenceLength;
            previous = character.Value;
        }

        return index;
    }

    private static bool MayBreakBetween(int before, int after) =>
        (before is ' ' or >= FirstIdeograph || after >= FirstIdeograph) && after != ' ' && !NeverStartsLine.Contains((char)after);

    private float PixelsAcross(ReadOnlySpan<char> line)
    {
        float width = 0;
        foreach (var character in line.EnumerateRunes()) width += GlyphOf(character).Advance;
        return width;
    }

    private Glyph GlyphOf(Rune character) =>
        character.Value != '\t' && Rune.IsControl(character) ? default : GlyphAtlas.Get(face, Math.Max(character.Value, ' '), pixelSize);
}
