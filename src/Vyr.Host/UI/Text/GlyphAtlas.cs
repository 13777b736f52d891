namespace Vyr.Host;

/// <summary>A character in the atlas. Its area is in pixels from the pen; one that draws nothing has no page.</summary>
internal readonly record struct Glyph(Texture2D? Page, Vector4 Area, Vector4 Uv, float Advance);

/// <summary>Packs the characters of all fonts and sizes into shared textures, row by row, as they are first used.</summary>
internal static class GlyphAtlas
{
    public const int LargestPixelSize = 200;

    private const int PageSize = 512;
    private const int MostPages = 16;
    private const int Gap = 1;

    private static readonly Dictionary<(Typeface Face, int CodePoint, int PixelSize), Glyph> glyphs = [];
    private static readonly List<Texture2D> pages = [];
    private static (int X, int Y, int Height) row;
    private static int pageLimit = MostPages;

    static GlyphAtlas() => StaticState.OnReset(Reset);

    /// <summary>Rises when the atlas starts afresh, after which all text must be built again.</summary>
    public static int Generation { get; private set; }

    public static Glyph Get(Typeface face, int codePoint, int pixelSize)
    {
        var key = (face, codePoint, pixelSize);
        if (glyphs.TryGetValue(key, out var glyph)) return glyph;
        return glyphs[key] = Pack(face.Draw(codePoint, pixelSize) ?? SystemFonts.Draw(codePoint, pixelSize));
    }

    /// <summary>Runs <paramref name="buildText"/>, first dropping the sizes and characters that have piled up if they are many.</summary>
    public static void TrimAround(Action buildText)
    {
        bool isFull = pages.Count > pageLimit;
        if (isFull) Clear();
        buildText();
        // What is packed right after a fresh start is in use, so it must not count as having piled up.
        if (isFull) pageLimit = pages.Count + MostPages;
    }

    private static Glyph Pack(GlyphPicture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        if (width * height == 0 || Math.Max(width, height) > PageSize - 2 * Gap) return new Glyph(null, default, default, picture.Advance);

        var (page, left, bottom) = Reserve(width, height);
        for (int i = 0; i < picture.Coverage.Length; i++)
        {
            var (fromTop, x) = Math.DivRem(i, width);
            page.Pixels[(bottom + height - 1 - fromTop) * PageSize + left + x].A = picture.Coverage[i];
        }

        page.Apply();
        var area = new Rect(picture.Offset, new Vector2(width, height)).Edges;
        return new Glyph(page, area, new Rect(left, bottom, width, height).Edges / PageSize, picture.Advance);
    }

    private static (Texture2D Page, int X, int Y) Reserve(int width, int height)
    {
        if (row.X + width + Gap > PageSize) row = (Gap, row.Y + row.Height + Gap, 0);
        if (pages.Count == 0 || row.Y + height + Gap > PageSize) AddPage();

        var place = (pages[^1], row.X, row.Y);
        row = (row.X + width + Gap, row.Y, Math.Max(row.Height, height));
        return place;
    }

    private static void AddPage()
    {
        var page = new Texture2D(PageSize, PageSize) { Name = "Glyphs", Wrap = TextureWrap.Clamp };
        // Clear white, because filtering would draw a dark edge from clear black.
        page.Pixels.Fill(Color.White with { A = 0 });
        pages.Add(page);
        row = (Gap, Gap, 0);
    }

    private static void Clear()
    {
        pages.ForEach(HostObject.DestroyNow);
        pages.Clear();
        glyphs.Clear();
        Generation++;
    }

    private static void Reset()
    {
        Clear();
        pageLimit = MostPages;
    }
}
