namespace Vyr.Host;

/// <summary>An 8-bit RGBA picture in main memory. Changed pixels show after <see cref="Apply"/>.</summary>
public sealed class Texture2D : Texture
{
    private readonly ByteColor[] pixels;

    /// <summary>Makes a texture of clear pixels.</summary>
    public Texture2D(int width, int height, bool mipmaps = false) : this(width, height, new ByteColor[checked(width * height)], mipmaps)
    {
    }

    /// <summary>Takes over <paramref name="pixels"/>, bottom row first.</summary>
    public Texture2D(int width, int height, ByteColor[] pixels, bool mipmaps = false) : base(width, height)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height);
        this.pixels = pixels;
        HasMipmaps = mipmaps;
    }

    public bool HasMipmaps { get; }

    /// <summary>The pixels themselves, bottom row first.</summary>
    public Span<ByteColor> Pixels => pixels;

    /// <summary>The pixel at a column and row from the bottom left; coordinates outside wrap as <see cref="Texture.Wrap"/> says.</summary>
    public Color GetPixel(int x, int y) => pixels[IndexOf(x, y)];

    /// <summary>Sets a pixel, found as <see cref="GetPixel"/> finds it; it shows after <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color color) => pixels[IndexOf(x, y)] = color;

    /// <summary>A copy of the pixels, bottom row first.</summary>
    public ByteColor[] GetPixels() => [.. pixels];

    public void SetPixels(ReadOnlySpan<ByteColor> colors)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(colors.Length, pixels.Length);
        colors.CopyTo(pixels);
    }

    /// <summary>Makes the changed pixels show.</summary>
    public void Apply() => Version++;

    private int IndexOf(int x, int y) => Wrapped(y, Height) * Width + Wrapped(x, Width);

    private int Wrapped(int position, int size)
    {
        if (Wrap == TextureWrap.Clamp) return Math.Clamp(position, 0, size - 1);
        int inPair = (position % (2 * size) + 2 * size) % (2 * size);
        return Wrap == TextureWrap.Mirror && inPair >= size ? 2 * size - 1 - inPair : inPair % size;
    }
}
