using StbImageWriteSharp;

namespace Vyr.Host.Desktop;

/// <summary>A copy of a picture. Points on it count from the bottom left, as screen points do.</summary>
public sealed class Screenshot
{
    private readonly ByteColor[] pixels;

    /// <summary>Reads the pixels of a picture, such as a camera's target, at once.</summary>
    public Screenshot(Texture picture) => (Width, Height, pixels) = (picture.Width, picture.Height, Graphics.ReadPixels(picture));

    /// <summary>In pixels.</summary>
    public int Width { get; }

    /// <summary>In pixels.</summary>
    public int Height { get; }

    /// <summary>The opaque colour at a point.</summary>
    public Color this[Vector2 point] => new Rect(0, 0, Width, Height).Contains(point)
        ? pixels[(int)point.Y * Width + (int)point.X] with { A = byte.MaxValue }
        : throw new ArgumentOutOfRangeException(nameof(point), point, "The point lies outside the picture.");

    /// <summary>The last finished frame, with its interface.</summary>
    public static Screenshot OfLastFrame() =>
        Graphics.LastFrame != null ? new Screenshot(Graphics.LastFrame) : throw new InvalidOperationException("No frame was drawn.");

    /// <summary>The colours in an area, or in the whole picture.</summary>
    public IEnumerable<Color> ColorsIn(Rect? area = null)
    {
        var rect = area ?? new Rect(0, 0, Width, Height);
        for (int y = Math.Max((int)rect.Y, 0); y < Math.Min(rect.YMax, Height); y++)
        {
            for (int x = Math.Max((int)rect.X, 0); x < Math.Min(rect.XMax, Width); x++) yield return this[new Vector2(x, y)];
        }
    }

    /// <summary>Writes a PNG file, making its folder if need be.</summary>
    public void Save(string path)
    {
        var rgb = new byte[pixels.Length * 3];
        for (int i = 0; i < pixels.Length; i++)
        {
            var (fromTop, x) = Math.DivRem(i, Width);
            var pixel = pixels[(Height - 1 - fromTop) * Width + x];
            (rgb[3 * i], rgb[3 * i + 1], rgb[3 * i + 2]) = (pixel.R, pixel.G, pixel.B);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        new ImageWriter().WritePng(rgb, Width, Height, ColorComponents.RedGreenBlue, file);
    }
}
