namespace Vyr.Host;

/// <summary>Shows a sprite or, without one, a rectangle of its colour.</summary>
public class ImageWidget : Widget
{
    private static readonly Vector4 WholeTexture = new(0, 0, 1, 1);

    /// <summary>The picture shown; none shows a rectangle of the widget's colour.</summary>
    [Authored]
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>How the sprite fills the rectangle.</summary>
    [Authored]
    public ImageType ImageType { get; set => Change(ref field, value); }

    /// <summary>Whether a simple or filled image keeps the sprite's proportions.</summary>
    [Authored]
    public bool PreserveAspect { get; set => Change(ref field, value); }

    /// <summary>Whether a sliced or tiled image draws the part inside its borders.</summary>
    [Authored]
    public bool FillCenter { get; set => Change(ref field, value); } = true;

    /// <summary>How a filled image grows as <see cref="FillAmount"/> rises.</summary>
    [Authored]
    public FillMethod FillMethod { get; set => Change(ref field, value); }

    /// <summary>Whether a filled image grows from the other end, or anticlockwise.</summary>
    [Authored]
    public bool FillReversed { get; set => Change(ref field, value); }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    [Authored]
    public float FillAmount { get; set => Change(ref field, Maths.Clamp01(value)); } = 1;

    /// <summary>Sprite pixels per unit of the canvas: 1 for a sprite of the default density.</summary>
    public float PixelsPerUnit => Sprite != null ? Sprite.PixelsPerUnit / Sprite.DefaultPixelsPerUnit : 1;

    protected internal override Texture? Texture => Sprite != null ? Sprite.Texture : null;

    /// <summary>Collapses the anchors and takes on the sprite's own size.</summary>
    public virtual void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = Sprite.Size / PixelsPerUnit;
    }

    protected override void FillMesh(DynamicMesh mesh)
    {
        var uv = Sprite != null ? Sprite.OuterUv : WholeTexture;
        if (ImageType == ImageType.Filled)
            FilledMesh.Add(mesh, DrawingArea(PreserveAspect), uv, Color, FillMethod, FillAmount, FillReversed);
        else if (ImageType == ImageType.Simple || Sprite == null)
            mesh.AddRect(DrawingArea(PreserveAspect), uv, Color);
        else
            AddCells(mesh, Sprite);
    }

    /// <summary>The pixel-adjusted rectangle, narrowed about the pivot to the sprite's proportions if asked.</summary>
    protected Rect FittedRect(bool preserveAspect)
    {
        var rect = PixelAdjustedRect;
        if (!preserveAspect || Sprite == null) return rect;

        float ratio = Sprite.Size.X / Sprite.Size.Y;
        var size = ratio > rect.Width / rect.Height ? new Vector2(rect.Width, rect.Width / ratio) : new(rect.Height * ratio, rect.Height);
        return new Rect(rect.Min + (rect.Size - size) * RectTransform.Pivot, size);
    }

    /// <summary>Left, bottom, right and top of <see cref="FittedRect"/> without the share that the sprite's padding takes.</summary>
    protected Vector4 DrawingArea(bool preserveAspect)
    {
        var rect = FittedRect(preserveAspect);
        if (Sprite == null) return rect.Edges;

        var (size, padding) = (Vector2.Max(Vector2.Round(Sprite.Size), Vector2.One), Sprite.Padding);
        var min = rect.Min + rect.Size * (padding.AsVector2() / size);
        var max = rect.Min + rect.Size * ((size - new Vector2(padding.Z, padding.W)) / size);
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>A border of sprite pixels in canvas units, with opposite sides shrunk in proportion where they do not fit.</summary>
    protected Vector4 FitBorder(Vector4 border, Rect rect)
    {
        border /= PixelsPerUnit;
        float across = Shrink(border.X + border.Z, rect.Width);
        float upward = Shrink(border.Y + border.W, rect.Height);
        return border * new Vector4(across, upward, across, upward);

        static float Shrink(float both, float room) => both != 0 && both > room ? room / both : 1;
    }

    private void AddCells(DynamicMesh mesh, Sprite sprite)
    {
        var rect = PixelAdjustedRect;
        var inward = new Vector4(1, 1, -1, -1);
        var outer = rect.Edges + inward * sprite.Padding / PixelsPerUnit;
        var inner = rect.Edges + inward * FitBorder(Vector4.Max(sprite.Border, sprite.Padding), rect);
        var innerUv = Vector4.Max(sprite.InnerUv * inward, sprite.OuterUv * inward) * inward;
        var tile = new Vector2((innerUv.Z - innerUv.X) * sprite.Texture.Width, (innerUv.W - innerUv.Y) * sprite.Texture.Height);
        bool hasCentre = FillCenter || sprite.Border == Vector4.Zero;

        for (int column = 0; column < 3; column++)
        {
            for (int row = 0; row < 3; row++)
            {
                if (column == 1 && row == 1 && !hasCentre) continue;
                var (area, uv) = (Cell(outer, inner, column, row), Cell(sprite.OuterUv, innerUv, column, row));
                var repeat = ImageType == ImageType.Tiled ? tile / PixelsPerUnit * new Vector2(column % 2, row % 2) : Vector2.Zero;
                AddTiles(mesh, area, uv, repeat);
            }
        }
    }

    private static Vector4 Cell(Vector4 outer, Vector4 inner, int column, int row)
    {
        ReadOnlySpan<float> x = [outer.X, inner.X, inner.Z, outer.Z];
        ReadOnlySpan<float> y = [outer.Y, inner.Y, inner.W, outer.W];
        return new Vector4(x[column], y[row], x[column + 1], y[row + 1]);
    }

    /// <summary>Covers an area with tiles from its bottom left. Along an axis on which the tile has no size, it is stretched.</summary>
    private void AddTiles(DynamicMesh mesh, Vector4 area, Vector4 uv, Vector2 tile)
    {
        const int MostTilesPerAxis = 128;
        var size = new Vector2(area.Z - area.X, area.W - area.Y);
        if (!(size.X > 0 && size.Y > 0)) return;

        tile = Vector2.Max(new Vector2(tile.X > 0 ? tile.X : size.X, tile.Y > 0 ? tile.Y : size.Y), size / MostTilesPerAxis);
        var count = size / tile;
        for (int y = 0; y < count.Y; y++)
        {
            for (int x = 0; x < count.X; x++)
            {
                var share = Vector2.Min(count - new Vector2(x, y), Vector2.One);
                var min = area.AsVector2() + tile * new Vector2(x, y);
                var max = min + tile * share;
                var cutUv = uv with { Z = float.Lerp(uv.X, uv.Z, share.X), W = float.Lerp(uv.Y, uv.W, share.Y) };
                mesh.AddRect(new Vector4(min.X, min.Y, max.X, max.Y), cutUv, Color);
            }
        }
    }
}
