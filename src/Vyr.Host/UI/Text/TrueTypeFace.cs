/*
 * Turns the bytes of a font file into line metrics and glyph bitmaps through the StbTrueType
 * rasteriser. The constructor checks the table directory before the rasteriser parses anything,
 * then reads the metrics once. Each draw uses the same parsed font and the scale kept beside it,
 * so drawing has to come before disposal.
 */
using System.Buffers.Binary;
using static StbTrueTypeSharp.StbTrueType;

namespace Vyr.Host;

/// <summary>The first face of a TrueType or OpenType file.</summary>
internal sealed unsafe class TrueTypeFace : Typeface, IDisposable
{
    /// <summary>
    /// A face's header and the part of a collection's header before its first face offset are both
    /// this long.
    /// </summary>
    private const int HeaderSize = 12;
    private const int TableEntrySize = 16;

    private readonly stbtt_fontinfo font;
    /// <summary>
    /// Pixels per font unit at a size of one pixel, so metrics times this are shares of the font
    /// size.
    /// </summary>
    private readonly float sizePerUnit;

    public TrueTypeFace(byte[] file)
    {
        font = CreateFont(file, FindFace(file)) ?? throw Broken();
        sizePerUnit = stbtt_ScaleForMappingEmToPixels(font, 1);
        int ascent, descent, gap;
        // Descent is negative below the baseline, hence its subtraction from the line height; half
        // the gap goes above the text.
        stbtt_GetFontVMetrics(font, &ascent, &descent, &gap);
        (Ascent, LineHeight) = ((ascent + gap / 2f) * sizePerUnit, (ascent - descent + gap) * sizePerUnit);
    }

    public override float Ascent { get; }

    public override float LineHeight { get; }

    public override GlyphPicture? Draw(int codePoint, int pixelSize)
    {
        int glyph = stbtt_FindGlyphIndex(font, codePoint);
        if (glyph == 0) return null;

        float scale = sizePerUnit * pixelSize;
        int advance, bearing, left, top, right, bottom;
        stbtt_GetGlyphHMetrics(font, glyph, &advance, &bearing);
        // The box has y pointing down from the baseline, so its bottom is negated for the offset.
        stbtt_GetGlyphBitmapBox(font, glyph, scale, scale, &left, &top, &right, &bottom);
        var (width, height) = (right - left, bottom - top);
        var coverage = new byte[width * height];
        fixed (byte* pixels = coverage) stbtt_MakeGlyphBitmap(font, pixels, width, height, width, scale, scale, glyph);
        return new GlyphPicture(coverage, width, height, new Vector2(left, -bottom), advance * scale);
    }

    public void Dispose() => font.Dispose();

    /// <summary>The rasteriser trusts the file, so one that is cut short or is no font at all must be caught here.</summary>
    private static int FindFace(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize + sizeof(uint)) throw Broken();
        uint start = file.StartsWith("ttcf"u8) ? BinaryPrimitives.ReadUInt32BigEndian(file[HeaderSize..]) : 0;
        // Leaves room for a face header, and keeps the cast to int below from overflowing.
        if (start > file.Length - HeaderSize) throw Broken();

        var face = file[(int)start..];
        int tables = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        bool isFont = face is [0, 1, 0, 0, ..] || face.StartsWith("OTTO"u8) || face.StartsWith("true"u8);
        // Ten tables, for example, need 12 + 10 * 16 = 172 bytes.
        if (!isFont || HeaderSize + tables * TableEntrySize > face.Length) throw Broken();

        for (int i = 0; i < tables; i++)
        {
            var entry = face[(HeaderSize + i * TableEntrySize)..];
            // Summed as long, since two large uint values would wrap round to a small end; offsets
            // count from the start of the file, even in a collection.
            long end = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]) + BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (end > file.Length) throw Broken();
        }

        return (int)start;
    }

    private static InvalidDataException Broken() => new("It is not a whole TrueType or OpenType font.");
}
