using System.Runtime.InteropServices;
using StbImageSharp;

namespace Vyr.Host;

/// <summary>The pixels of a PNG or JPEG file, bottom row first.</summary>
/// <remarks>The file's stated size is checked against its bytes and <see cref="PictureHeader.MostPixels"/> before decoding.</remarks>
internal sealed record DecodedImage(int Width, int Height, ByteColor[] Pixels)
{
    public static DecodedImage From(byte[] bytes, string place)
    {
        var image = Read(bytes, place);
        var topFirst = MemoryMarshal.Cast<byte, ByteColor>(image.Data);
        var pixels = new ByteColor[topFirst.Length];
        for (int row = 0; row < image.Height; row++)
        {
            topFirst.Slice(row * image.Width, image.Width).CopyTo(pixels.AsSpan((image.Height - 1 - row) * image.Width));
        }

        return new DecodedImage(image.Width, image.Height, pixels);
    }

    public Texture2D CreateTexture() => new(Width, Height, Pixels, mipmaps: true);

    /// <summary>The decoded file, top row first.</summary>
    internal static ImageResult Read(byte[] bytes, string place)
    {
        PictureHeader.Check(bytes, place);
        try
        {
            return ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw new ContentException(place, $"the picture cannot be decoded ({error.Message}).");
        }
    }
}

/// <summary>The bytes of a picture file that decoded once without fault, and its size; they decode again to the same pixels.</summary>
internal sealed record PackedPicture(byte[] Bytes, string Place, int Width, int Height)
{
    /// <summary>Decodes the file once, so that a broken one fails here, and keeps its bytes, which the pixels dwarf.</summary>
    public static PackedPicture From(byte[] bytes, string place)
    {
        var image = DecodedImage.Read(bytes, place);
        return new PackedPicture(bytes, place, image.Width, image.Height);
    }

    public DecodedImage Decode() => DecodedImage.From(Bytes, Place);
}
