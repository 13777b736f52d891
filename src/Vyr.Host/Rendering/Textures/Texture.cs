namespace Vyr.Host;

/// <summary>What a texture coordinate outside 0 to 1 samples.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
    Mirror,
}

/// <summary>How a texture is sampled between its pixels: the nearest one, or a blend of the four around.</summary>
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

    /// <summary>In pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>What a coordinate outside 0 to 1 samples.</summary>
    public TextureWrap Wrap { get; set; }

    /// <summary>How the texture is sampled between its pixels.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
}
