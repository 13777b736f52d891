using System.Globalization;

namespace Vyr.Host;

/// <summary>An RGBA colour. Channels usually run from 0 to 1 but are never clamped.</summary>
public record struct Color
{
    /// <summary>Red.</summary>
    public float R;
    /// <summary>Green.</summary>
    public float G;
    /// <summary>Blue.</summary>
    public float B;
    /// <summary>Opacity: 0 is clear, 1 opaque.</summary>
    public float A;

    /// <summary>An opaque colour unless <paramref name="a"/> is given.</summary>
    public Color(float r, float g, float b, float a = 1) => (R, G, B, A) = (r, g, b, a);

    /// <summary>Black with no alpha.</summary>
    public static Color Clear => default;

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0, 0, 0);

    /// <summary>Opaque grey of half brightness.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Opaque white.</summary>
    public static Color White => new(1, 1, 1);

    /// <summary>Opaque red.</summary>
    public static Color Red => new(1, 0, 0);

    /// <summary>Opaque green.</summary>
    public static Color Green => new(0, 1, 0);

    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0, 0, 1);

    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1, 1, 0);

    /// <summary>Opaque cyan.</summary>
    public static Color Cyan => new(0, 1, 1);

    /// <summary>Opaque magenta.</summary>
    public static Color Magenta => new(1, 0, 1);

    public static implicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);

    public static implicit operator Color(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    public static Color operator +(Color left, Color right) => (Vector4)left + (Vector4)right;

    public static Color operator -(Color left, Color right) => (Vector4)left - (Vector4)right;

    public static Color operator *(Color left, Color right) => (Vector4)left * (Vector4)right;

    /// <summary>Scales alpha too.</summary>
    public static Color operator *(Color color, float factor) => (Vector4)color * factor;

    /// <summary>
    /// From <paramref name="from"/> at 0 to <paramref name="to"/> at 1, channel by channel; <paramref name="t"/> is clamped.
    /// </summary>
    public static Color LerpClamped(Color from, Color to, float t) => from + (to - from) * Maths.Clamp01(t);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color FromHex(uint rgb) => new ByteColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or an HTML colour name. Anything else gives false and white.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#') return TryParseName(text, ref color);

        string digits = text.Length is 4 or 5 ? string.Concat(text[1..].Select(digit => new string(digit, 2))) : text[1..];
        if (digits.Length == 6) digits += "FF";
        if (digits.Length != 8 || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgba))
        {
            return false;
        }

        color = FromHex(rgba >> 8) with { A = (byte)rgba / 255f };
        return true;
    }

    /// <summary>Takes the colour as sRGB and gives it in linear light; alpha is kept.</summary>
    public readonly Color ToLinear() => new(ToLinear(R), ToLinear(G), ToLinear(B), A);

    public readonly Color ToSrgb() => new(ToSrgb(R), ToSrgb(G), ToSrgb(B), A);

    /// <summary>The hue is a fraction of the circle, from 0 up to 1.</summary>
    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        float value = MathF.Max(R, MathF.Max(G, B));
        float spread = value - MathF.Min(R, MathF.Min(G, B));
        if (value == 0 || spread == 0) return (0, 0, value);

        float sixths = value == R ? (G - B) / spread : value == G ? 2 + (B - R) / spread : 4 + (R - G) / spread;
        return (sixths < 0 ? sixths / 6 + 1 : sixths / 6, spread / value, value);
    }

    private static float ToLinear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    private static float ToSrgb(float channel) => channel <= 0.0031308f ? channel * 12.92f : (MathF.Pow(channel, 1 / 2.4f) - 1) * 1.055f + 1;

    private static bool TryParseName(string name, ref Color color)
    {
        var named = System.Drawing.Color.FromName(name.Replace("grey", "gray", StringComparison.OrdinalIgnoreCase));
        if (!named.IsKnownColor || named.IsSystemColor) return false;

        color = new ByteColor(named.R, named.G, named.B, named.A);
        return true;
    }
}
