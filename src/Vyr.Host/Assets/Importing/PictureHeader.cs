using System.Buffers.Binary;

namespace Vyr.Host;

/// <summary>
/// Reads what a PNG or JPEG file says of its size and refuses what its bytes cannot hold, before the decoder allocates for it.
/// </summary>
internal static class PictureHeader
{
    /// <summary>The most pixels, width times height, that a picture may have.</summary>
    public const long MostPixels = 8192L * 8192;

    /// <summary>Deflate cannot expand its input by more than this.</summary>
    public const int MostDeflateRatio = 1032;

    /// <summary>
    /// A JPEG codes every 8 by 8 block of every component with a bit at the least, so one byte covers no more than this many pixels.
    /// </summary>
    public const int MostJpegPixelsPerByte = 512;

    private const int PngChunkHeaderBytes = 8;
    private const int PngChecksumBytes = 4;
    private const int PngHeaderBytes = 13;
    private const int Bits = 8;
    private const int JpegFrameHeaderBytes = 8;
    private const byte JpegStartOfScan = 0xDA;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8];

    /// <exception cref="ContentException">It is neither kind of file, is cut short, or claims more than it can hold.</exception>
    public static void Check(ReadOnlySpan<byte> bytes, string place)
    {
        if (bytes.StartsWith(PngSignature)) CheckPng(bytes, place);
        else if (bytes.StartsWith(JpegStart)) CheckJpeg(bytes, place);
        else throw Fault(place, "it is neither a PNG nor a JPEG file");
    }

    private static void CheckPng(ReadOnlySpan<byte> bytes, string place)
    {
        long width = 0, height = 0, compressed = 0, bitsPerPixel = 0;
        int at = PngSignature.Length;
        while (at < bytes.Length)
        {
            if (bytes.Length - at < PngChunkHeaderBytes) throw Fault(place, $"the PNG chunk at byte {at} is cut short");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            var type = bytes.Slice(at + 4, 4);
            int body = at + PngChunkHeaderBytes;
            if (length > (long)bytes.Length - body - PngChecksumBytes)
            {
                throw Fault(place, $"the PNG chunk at byte {at} claims {length} bytes, more than the file holds");
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < PngHeaderBytes) throw Fault(place, "the PNG header is cut short");
                width = BinaryPrimitives.ReadUInt32BigEndian(bytes[body..]);
                height = BinaryPrimitives.ReadUInt32BigEndian(bytes[(body + 4)..]);
                bitsPerPixel = bytes[body + 8] * ChannelsOf(bytes[body + 9]);
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed += length;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at = body + (int)length + PngChecksumBytes;
        }

        CheckPixels(width, height, place);
        long rowBytes = 1 + (((width * bitsPerPixel) + Bits - 1) / Bits);
        if (height * rowBytes > (compressed + 1) * MostDeflateRatio)
        {
            throw Fault(place, $"the PNG claims {width} by {height} pixels, more than its {compressed} bytes of data can hold");
        }
    }

    private static int ChannelsOf(byte colourType) => colourType switch
    {
        2 => 3,
        4 => 2,
        6 => 4,
        _ => 1,
    };

    private static void CheckJpeg(ReadOnlySpan<byte> bytes, string place)
    {
        int at = JpegStart.Length;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF) throw Fault(place, $"the JPEG has no marker at byte {at}");
            byte marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            if (IsFrameStart(marker))
            {
                if (length < JpegFrameHeaderBytes || at + 2 + length > bytes.Length) throw Fault(place, "the JPEG frame header is cut short");
                long height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]);
                long width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]);
                CheckPixels(width, height, place);
                if (width * height > (long)(bytes.Length - at) * MostJpegPixelsPerByte)
                {
                    throw Fault(place, $"the JPEG claims {width} by {height} pixels, more than its {bytes.Length} bytes can hold");
                }

                return;
            }

            if (marker == JpegStartOfScan) break;
            at += 2 + length;
        }

        throw Fault(place, "the JPEG has no frame header");
    }

    // Start of frame: C0 to CF, but for C4 (Huffman tables), C8 (reserved) and CC (arithmetic conditioning).
    private static bool IsFrameStart(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    /// <summary>In the form of the decoder's own complaints, which name the file the same way.</summary>
    private static ContentException Fault(string place, string problem) => new(place, $"the picture cannot be decoded ({problem}).");

    private static void CheckPixels(long width, long height, string place)
    {
        // Divided, not multiplied: a PNG's two sides of up to 2^32 - 1 would overflow their product past the limit.
        if (width <= 0 || height <= 0 || width > MostPixels / height)
        {
            throw Fault(place, $"its size of {width} by {height} pixels is not within 1 to {MostPixels} pixels");
        }
    }
}
