/*
 * Holds a square of pixels and paints over them in place. Each shape gives Fill a bounding box and
 * a function for the distance outside its outline, negative within. Fill returns the same
 * painting, so calls chain and later shapes cover earlier ones.
 */
using StbImageWriteSharp;

namespace Village.Art;

/// <summary>A square picture, painted in texture coordinates: from 0 to 1, with v going up.</summary>
internal sealed class Painting(int size, Color background)
{
    private const int StrokeSegments = 12;

    private readonly Color[] pixels = [.. Enumerable.Repeat(background, size * size)];

    /// <param name="blur">The width of the soft edge.</param>
    public Painting Ellipse(Vector2 centre, Vector2 radii, Color color, float blur = 0) =>
        Fill(centre - radii, centre + radii, color, blur, point => (((point - centre) / radii).Length() - 1) * Math.Min(radii.X, radii.Y));

    /// <summary>
    /// The distance is only a sign, far larger than the edge, so the sides stay hard.
    /// </summary>
    public Painting Rectangle(Vector2 min, Vector2 max, Color color) =>
        Fill(min, max, color, 0, point => Vector2.GreaterThanAll(point, min) && Vector2.LessThanAll(point, max) ? -1 : 1);

    /// <summary>A curved line that is drawn towards <paramref name="bend"/> and thins out at both ends.</summary>
    public Painting Stroke(Vector2 from, Vector2 bend, Vector2 to, float radius, Color color)
    {
        // The curve never leaves the triangle of its three points, so their box, widened by the
        // radius, holds it all.
        var (min, max) = (Vector2.Min(Vector2.Min(from, to), bend), Vector2.Max(Vector2.Max(from, to), bend));
        // The nearest segment counts. The radius grows from about 0.57 of its full size at the
        // ends to nearly all of it in the middle.
        return Fill(min - new Vector2(radius), max + new Vector2(radius), color, 0, point => Enumerable.Range(0, StrokeSegments).Min(i =>
            point.DistanceToSegment(PointAt(i), PointAt(i + 1)) - radius * (0.5f + 0.5f * float.SinPi((i + 0.5f) / StrokeSegments))));

        Vector2 PointAt(float step)
        {
            float t = step / StrokeSegments;
            return Vector2.Lerp(Vector2.Lerp(from, bend, t), Vector2.Lerp(bend, to, t), t);
        }
    }

    public byte[] ToPng()
    {
        byte[] bytes = pixels.Select(pixel => (ByteColor)pixel).SelectMany(pixel => new[] { pixel.R, pixel.G, pixel.B, pixel.A }).ToOwnArray();
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(bytes, size, size, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private Painting Fill(Vector2 min, Vector2 max, Color color, float blur, Func<Vector2, float> distanceOutside)
    {
        // At least one pixel wide, which smooths the outlines of unblurred shapes.
        float edge = Math.Max(blur, 1f / size);
        for (int i = 0; i < pixels.Length; i++)
        {
            // Takes the pixel's centre. Rows are stored from the top while v goes up, so at size
            // 32 the first pixel is at (0.5, 31.5) / 32.
            var point = new Vector2(i % size + 0.5f, size - i / size - 0.5f) / size;
            // Spares the costlier distance function for pixels well outside the box.
            if (Vector2.Distance(point, Vector2.Clamp(point, min, max)) > edge) continue;
            // Coverage is half on the outline, full half an edge inside and none half an edge
            // outside. The colour's alpha only scales it: 0.3 mixes in at most 30 percent.
            pixels[i] = Color.LerpClamped(pixels[i], color with { A = 1 }, color.A * Maths.Clamp01(0.5f - distanceOutside(point) / edge));
        }

        return this;
    }
}
