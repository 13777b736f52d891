namespace Vyr.Host;

/// <summary>An 8-bit RGBA picture in main memory. Changed pixels show after <see cref="Apply"/>.</summary>
/// <remarks>
/// A picture read from a file keeps the file's bytes, a small part of its pixels, until the pixels are first read or written, and
/// then decodes them once; the file was decoded when it was read, so the second decoding gives the same pixels. Without a window
/// only the game's own reads, copies and read-backs reach them.
/// </remarks>
public sealed class Texture2D : Texture
{
    private ByteColor[]? pixels;
    private PackedPicture? packed;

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

    /// <summary>A texture of a picture file that was decoded once.</summary>
    internal Texture2D(PackedPicture packed, bool mipmaps) : base(packed.Width, packed.Height)
    {
        this.packed = packed;
        HasMipmaps = mipmaps;
    }

    public bool HasMipmaps { get; }

    /// <summary>The pixels themselves, bottom row first.</summary>
    public Span<ByteColor> Pixels => Own;

    /// <summary>Whether the pixels are still kept as the file's bytes, which no reading has needed yet.</summary>
    private bool IsPacked => Volatile.Read(ref pixels) is null;

    private ByteColor[] Own => Volatile.Read(ref pixels) ?? Unpack();

    /// <summary>The pixel at a column and row from the bottom left; coordinates outside wrap as <see cref="Texture.Wrap"/> says.</summary>
    public Color GetPixel(int x, int y) => Own[IndexOf(x, y)];

    /// <summary>Sets a pixel, found as <see cref="GetPixel"/> finds it; it shows after <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color color) => Own[IndexOf(x, y)] = color;

    /// <summary>A copy of the pixels, bottom row first.</summary>
    public ByteColor[] GetPixels() => [.. Own];

    public void SetPixels(ReadOnlySpan<ByteColor> colors)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(colors.Length, Width * Height);

        // Every pixel is written, so the file's need not be decoded first.
        if (IsPacked) Keep(new ByteColor[colors.Length]);
        colors.CopyTo(Own);
    }

    /// <summary>Makes the changed pixels show.</summary>
    public void Apply() => Version++;

    /// <summary>Readers on several threads may decode at once; all keep the pixels that the first one stored.</summary>
    private ByteColor[] Unpack()
    {
        // The pixels are stored before the file is let go, so a reader that finds neither has raced a keeper that is done.
        var file = Volatile.Read(ref packed);
        return file is null ? Volatile.Read(ref pixels)! : Keep(file.Decode().Pixels);
    }

    private ByteColor[] Keep(ByteColor[] made)
    {
        var kept = Interlocked.CompareExchange(ref pixels, made, null) ?? made;
        Volatile.Write(ref packed, null);
        return kept;
    }

    private int IndexOf(int x, int y) => Wrapped(y, Height) * Width + Wrapped(x, Width);

    private int Wrapped(int position, int size)
    {
        if (Wrap == TextureWrap.Clamp) return Math.Clamp(position, 0, size - 1);
        int inPair = (position % (2 * size) + 2 * size) % (2 * size);
        return Wrap == TextureWrap.Mirror && inPair >= size ? 2 * size - 1 - inPair : inPair % size;
    }
}
