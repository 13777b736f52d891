namespace Vyr.Host;

/// <summary>A colour of four bytes, laid out as a texture stores it.</summary>
public record struct ByteColor
{
    /// <summary>Red, from 0 to 255.</summary>
    public byte R;
    /// <summary>Green, from 0 to 255.</summary>
    public byte G;
    /// <summary>Blue, from 0 to 255.</summary>
    public byte B;
    /// <summary>Opacity, from 0 (clear) to 255.</summary>
    public byte A;

    public ByteColor(byte r, byte g, byte b, byte a = byte.MaxValue) => (R, G, B, A) = (r, g, b, a);

    public static implicit operator Color(ByteColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>Clamps each channel to 0..1 and rounds it.</summary>
    public static implicit operator ByteColor(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Maths.Clamp01(channel) * 255);
}
