namespace Vyr.Host;

/// <summary>The picture of a character: its coverage, top row first, and where its lower left lies from the pen on the baseline.</summary>
internal readonly record struct GlyphPicture(byte[] Coverage, int Width, int Height, Vector2 Offset, float Advance);

/// <summary>A source of character pictures.</summary>
internal abstract class Typeface
{
    /// <summary>From the top of a line to its baseline, as a share of the font size.</summary>
    public virtual float Ascent => 0.9f;

    /// <summary>As a share of the font size.</summary>
    public virtual float LineHeight => 1.15f;

    /// <summary>Null when the face has no such character.</summary>
    public abstract GlyphPicture? Draw(int codePoint, int pixelSize);
}
