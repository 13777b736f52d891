using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SharpCompress.Crypto;

namespace Vyr.Testing;

/// <summary>
/// Mends the checksums that guard stored formats against damage, as anyone can, so that damaged bytes reach the parser behind them
/// as a hostile server would send them. Bytes too short to have the checksum come back as they are.
/// </summary>
public static class Reseal
{
    /// <summary>A bundle ends in the SHA-256 of all before it, in lower-case hexadecimal.</summary>
    private const int BundleChecksumLength = 2 * SHA256.HashSizeInBytes;

    private const int SevenZipStartCrcField = 8;
    private const int SevenZipOffsetField = 12;
    private const int SevenZipStartLength = 32;

    public static byte[] Bundle(byte[] bytes) => bytes.Length < BundleChecksumLength
        ? bytes
        : [.. bytes.AsSpan(..^BundleChecksumLength), .. Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(bytes.AsSpan(..^BundleChecksumLength))))];

    /// <summary>A navigation mesh ends in the SHA-256 of all before it.</summary>
    public static byte[] NavMesh(byte[] bytes) => bytes.Length < SHA256.HashSizeInBytes
        ? bytes
        : [.. bytes.AsSpan(..^SHA256.HashSizeInBytes), .. SHA256.HashData(bytes.AsSpan(..^SHA256.HashSizeInBytes))];

    /// <summary>The checksums of a 7z archive's start and of the header that the start points to, where it lies inside.</summary>
    public static byte[] SevenZip(byte[] bytes)
    {
        if (bytes.Length < SevenZipStartLength) return bytes;
        long offset = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(SevenZipOffsetField));
        long size = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(SevenZipOffsetField + sizeof(long)));
        byte[] mended = [.. bytes];
        if (offset >= 0 && size >= 0 && offset <= bytes.Length && size <= bytes.Length - SevenZipStartLength - offset)
        {
            var header = bytes.AsSpan(SevenZipStartLength + (int)offset, (int)size);
            BinaryPrimitives.WriteUInt32LittleEndian(mended.AsSpan(SevenZipStartLength - sizeof(uint)), Crc(header));
        }

        var start = mended.AsSpan(SevenZipOffsetField, SevenZipStartLength - SevenZipOffsetField);
        BinaryPrimitives.WriteUInt32LittleEndian(mended.AsSpan(SevenZipStartCrcField), Crc(start));
        return mended;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        using var summed = new Crc32Stream(Stream.Null);
        summed.Write(bytes);
        return summed.Crc;
    }
}
