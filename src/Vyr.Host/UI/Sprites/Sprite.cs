namespace Vyr.Host;

/// <summary>A part of a texture, with a pivot, slice borders and an outline. Four-sided values run left, bottom, right, top.</summary>
public sealed class Sprite : HostObject
{
    public const float DefaultPixelsPerUnit = 100;

    private Vector2[] vertices = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];

    /// <summary>The whole texture, with its pivot in the centre.</summary>
    public Sprite(Texture texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f))
    {
    }

    /// <param name="rect">The pixels of the texture that the sprite shows.</param>
    /// <param name="pivot">A fraction of the sprite's size.</param>
    /// <param name="padding">Clear margins of the sprite that were trimmed off <paramref name="rect"/> when it was packed.</param>
    public Sprite(
        Texture texture,
        Rect rect,
        Vector2 pivot,
        float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector4 border = default,
        Vector4 padding = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        if (!(rect is { X: >= 0, Y: >= 0, Width: > 0, Height: > 0 } && rect.XMax <= texture.Width && rect.YMax <= texture.Height))
            throw new ArgumentException($"The rectangle does not lie within the {texture.Width} x {texture.Height} texture.");

        (Texture, Rect, Pivot, PixelsPerUnit, Border, Padding) = (texture, rect, pivot, pixelsPerUnit, border, padding);
        Name = texture.Name;
        var (min, max) = (new Vector2(padding.X, padding.Y), new Vector2(padding.X, padding.Y) + rect.Size);
        SetOutline([min, new(min.X, max.Y), max, new(max.X, min.Y)], [0, 1, 2, 2, 3, 0]);
    }

    /// <summary>The texture that the sprite is a part of.</summary>
    public Texture Texture { get; }

    /// <summary>In pixels of the texture.</summary>
    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The pixels along each edge that a sliced image does not stretch.</summary>
    public Vector4 Border { get; }

    public Vector4 Padding { get; }

    /// <summary>In pixels, padding included.</summary>
    public Vector2 Size => Rect.Size + new Vector2(Padding.X + Padding.Z, Padding.Y + Padding.W);

    public Vector4 OuterUv => UvOf(Padding);

    /// <summary>The part inside the <see cref="Border"/>.</summary>
    public Vector4 InnerUv => UvOf(Border);

    /// <summary>In units, about the pivot.</summary>
    public Bounds Bounds => new(new Vector3(ToUnits(Size / 2), 0), new Vector3(Size / PixelsPerUnit, 0));

    /// <summary>The outline's corners in units, about the pivot. Unless another was set it is the rectangle.</summary>
    public ReadOnlySpan<Vector2> Vertices => vertices;

    public ReadOnlySpan<Vector2> Uvs => uvs;

    public ReadOnlySpan<int> Triangles => triangles;

    /// <summary>Replaces the outline by triangles whose corners are given in pixels from the sprite's lower left.</summary>
    public void SetOutline(Vector2[] corners, int[] indices)
    {
        if (indices.Length % 3 != 0 || indices.Any(index => index < 0 || index >= corners.Length))
            throw new ArgumentException($"An outline needs three indices for each triangle, all below {corners.Length}.");

        vertices = Array.ConvertAll(corners, ToUnits);
        uvs = Array.ConvertAll(corners, ToUv);
        triangles = [.. indices];
    }

    private Vector2 ToUnits(Vector2 pixel) => (pixel - Size * Pivot) / PixelsPerUnit;

    private Vector2 ToUv(Vector2 pixel) => (pixel - Padding.AsVector2() + Rect.Min) / new Vector2(Texture.Width, Texture.Height);

    private Vector4 UvOf(Vector4 inset)
    {
        var (min, max) = (ToUv(inset.AsVector2()), ToUv(Size - new Vector2(inset.Z, inset.W)));
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }
}
