/*
 * Rasterises characters from the bitmap font that Raylib carries, enlarging or shrinking each
 * glyph to the asked height by picking the nearest source pixel.
 */
using Raylib_cs;

namespace Vyr.Host.Desktop;

/// <summary>The library's own small Latin pixel font, for a system that has no other.</summary>
internal sealed unsafe class BuiltInFace : Typeface
{
    private readonly Font font = Raylib.GetFontDefault();

    public override GlyphPicture? Draw(int codePoint, int pixelSize)
    {
        var glyph = font.Glyphs[Raylib.GetGlyphIndex(font, codePoint)];
        // Raylib answers with a substitute glyph's index for a character it lacks, so the code
        // point must be compared.
        if (glyph.Value != codePoint) return null;

        float scale = (float)pixelSize / font.BaseSize;
        var (width, height) = (Maths.RoundToInt(glyph.Image.Width * scale), pixelSize);
        var coverage = new byte[width * height];
        for (int i = 0; i < coverage.Length; i++)
        {
            var (y, x) = Math.DivRem(i, width);
            // Only alpha counts as coverage.
            coverage[i] = Raylib.GetImageColor(glyph.Image, x * glyph.Image.Width / width, y * glyph.Image.Height / height).A;
        }

        return new GlyphPicture(coverage, width, height, new Vector2(0, -MathF.Round(2 * scale)), width + scale);
    }
}
