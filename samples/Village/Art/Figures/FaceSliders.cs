using System.Text.Json;

namespace Village.Art;

/// <summary>The template that says how each slider moves the vertices of the detailed head.</summary>
internal static class FaceSliders
{
    private const int SliderCount = 48;
    private const float SmallestMove = 0.0005f;

    /// <summary>
    /// The move of a point, measured from the middle of the head, by the first slider of a pair. The second does the opposite.
    /// </summary>
    private static readonly Dictionary<int, Func<Vector3, Vector3>> Pairs = new()
    {
        [40] = point => Vector3.Down * 0.05f * Jaw(point),
        [42] = point => Vector3.Right * 0.4f * point.X * Jaw(point),
        [44] = point => Vector3.Right * 0.6f * point.X * Noise.Ease(-0.12f, -Head.Radii.Y, point.Y),
        [46] = point => Vector3.Right * 0.12f * point.X * Noise.Ease(0.1f, 0, point.Y),
    };

    public static byte[] Template()
    {
        var points = Head.Shape(Detail.High).Corners.Distinct().Select(vertex => vertex.Position - Head.Centre).ToArray();
        var data = Enumerable.Range(0, SliderCount).Select(slider => Slider(slider, points));
        return JsonSerializer.SerializeToUtf8Bytes(new { components = new[] { new { type = "FaceData", data } } });
    }

    private static float Jaw(Vector3 point) => Noise.Ease(-0.03f, -0.17f, point.Y);

    private static object Slider(int slider, Vector3[] points)
    {
        var (move, sign) = (Pairs.GetValueOrDefault(slider & ~1, _ => default), slider % 2 == 0 ? 1 : -1);
        var moved = points.Select(point => sign * move(point)).Index().Where(vertex => vertex.Item.Length() > SmallestMove).ToArray();
        return new
        {
            id = moved.Select(vertex => vertex.Index),
            deltaPos = moved.Select(vertex => new[] { vertex.Item.X, vertex.Item.Y, vertex.Item.Z }),
        };
    }
}
