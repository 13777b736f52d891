namespace Vyr.Host;

/// <summary>The fonts for text that names none, and for characters that a font lacks. Each is read when it is first needed.</summary>
internal static class SystemFonts
{
    // Plain Latin faces come first, then those that cover Chinese.
    private static readonly string[] FileNames =
    [
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "Arial.ttf",
        "NotoSansCJK-Regular.ttc", "wqy-microhei.ttc", "wqy-zenhei.ttc", "DroidSansFallbackFull.ttf", "msyh.ttc", "simhei.ttf",
        "Hiragino Sans GB.ttc", "Arial Unicode.ttf",
    ];

    private static readonly Lazy<Typeface?>[] Installed = FindInstalled();
    private static readonly Typeface Boxes = new BoxFace();

    /// <summary>The window's own small font, for a system that has no other. It lasts as long as the window.</summary>
    public static Typeface? LastResort { get; set; }

    public static Typeface Default => Array.Find(Installed, static face => face.Value is not null)?.Value ?? LastResort ?? Boxes;

    /// <summary>The character from the first face that has it, or else an empty box.</summary>
    public static GlyphPicture Draw(int codePoint, int pixelSize)
    {
        foreach (var face in Installed)
        {
            if (face.Value?.Draw(codePoint, pixelSize) is { } picture) return picture;
        }

        return LastResort?.Draw(codePoint, pixelSize) ?? Boxes.Draw(codePoint, pixelSize)!.Value;
    }

    private static Lazy<Typeface?>[] FindInstalled()
    {
        string[] folders = ["/usr/share/fonts", "/System/Library/Fonts", Environment.GetFolderPath(Environment.SpecialFolder.Fonts)];
        var paths = folders.Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true }))
            .ToLookup(path => Path.GetFileName(path), StringComparer.OrdinalIgnoreCase);
        return [.. FileNames.SelectMany(name => paths[name].Take(1)).Select(path => new Lazy<Typeface?>(() => TryRead(path)))];
    }

    private static TrueTypeFace? TryRead(string path)
    {
        try
        {
            return new TrueTypeFace(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            HostConsole.Warning($"The font {path} cannot be used. {error.Message}");
            return null;
        }
    }

    private sealed class BoxFace : Typeface
    {
        public override GlyphPicture? Draw(int codePoint, int pixelSize)
        {
            var (width, height) = codePoint == ' ' ? (0, 0) : (pixelSize / 2, pixelSize * 2 / 3);
            var coverage = new byte[width * height];
            for (int i = 0; i < coverage.Length; i++)
            {
                var (y, x) = Math.DivRem(i, width);
                if (x == 0 || y == 0 || x == width - 1 || y == height - 1) coverage[i] = byte.MaxValue;
            }

            return new GlyphPicture(coverage, width, height, Vector2.UnitX, pixelSize * 2 / 3f);
        }
    }
}
