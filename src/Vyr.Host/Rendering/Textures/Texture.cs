namespace Vyr.Host;

public enum TextureWrap
{
    Repeat,
    Clamp,
    Mirror,
}

public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>A picture that a material can sample. Row 0 is the bottom one, as v = 0 is.</summary>
public abstract class Texture : GraphicsAsset
{
    private protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public TextureWrap Wrap { get; set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
}
