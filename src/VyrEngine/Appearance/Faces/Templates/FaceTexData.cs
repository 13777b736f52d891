namespace FaceMaker;

/// <summary>The template of a painted face: a bare picture and the decals that may be laid on it.</summary>
public sealed class FaceTexData : Behaviour
{
    public Texture2D? source;
    public string PlayerName = "";

    /// <summary>All decals, grouped by type in the order of <see cref="FaceTexType"/>.</summary>
    public FaceTexDataCore[]? data;

    /// <summary>How many decals each type has.</summary>
    public int[]? typeNum;

    /// <summary>Gives a decal's pixels for a player name and a decal name. The game must set it, or no face is composed.</summary>
    [NotAuthored]
    public Func<string, string, FaceTexDataValue?>? GetMask;

    /// <summary>Composes on the processor, with an overlay tint. Null when the counts differ or the template is incomplete.</summary>
    public Texture2D? ChangeFace(FaceTexDataKey[] keys, Color[] colors)
    {
        if (keys.Length != colors.Length || data is null || typeNum is null || GetMask is null || source == null) return null;

        var pixels = Array.ConvertAll(source.GetPixels(), static pixel => (Color)pixel);
        for (int i = 0; i < keys.Length; i++)
        {
            if (!Draws(keys[i]) || FindEntry(keys[i]) is not { } entry) continue;
            if (GetMask(PlayerName, entry.texName) is { colors.Length: > 0 } mask) Paint(pixels, entry.Offset, mask, colors[i]);
        }

        var face = new Texture2D(source.Width, source.Height, Array.ConvertAll(pixels, static pixel => (ByteColor)pixel));
        face.Apply();
        return face;
    }

    internal bool HasType(int type) => type >= 0 && type < typeNum?.Length;

    internal bool Draws(FaceTexDataKey key) => key.id >= 0 && HasType(key.type) && key.id < typeNum![key.type];

    internal FaceTexDataCore? FindEntry(FaceTexDataKey key)
    {
        if (key.id < 0 || !HasType(key.type)) return null;
        long index = (long)key.id + typeNum!.Take(key.type).Sum();
        return index >= 0 && index < data?.Length ? data[index] : null;
    }

    private static float Overlay(float shade, float tint) => shade < 0.5f ? 2 * shade * tint : 1 - 2 * (1 - shade) * (1 - tint);

    private void Paint(Color[] pixels, Vector4 rectangle, FaceTexDataValue mask, Color tint)
    {
        var (width, height) = (source!.Width, source.Height);
        var (left, right) = (Maths.RoundToInt(rectangle.X * width), Maths.RoundToInt(rectangle.Y * width));
        var (bottom, top) = (Maths.RoundToInt(rectangle.Z * height), Maths.RoundToInt(rectangle.W * height));
        for (int x = Math.Max(left, 0); x < Math.Min(right, width); x++)
        {
            int maskX = Maths.RoundToInt((float)(x - left) / (right - left) * mask.width);
            for (int y = Math.Max(bottom, 0); y < Math.Min(top, height); y++)
            {
                var shade = mask.Blurred(maskX, Maths.RoundToInt((float)(y - bottom) / (top - bottom) * mask.height));
                var painted = new Color(Overlay(shade.R, tint.R), Overlay(shade.G, tint.G), Overlay(shade.B, tint.B), 0);
                pixels[y * width + x] = Color.LerpClamped(pixels[y * width + x], painted, shade.A * tint.A);
            }
        }
    }
}
