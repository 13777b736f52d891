using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Vyr.Host;

/// <summary>The checked bytes of a bundle: a zip whose comment is the SHA-256 of all before it. Any thread may read its files.</summary>
/// <remarks>
/// The checksum proves nothing about who made the bytes, so the sizes that an entry claims are weighed against what its compressed
/// bytes could yield before anything is allocated for it.
/// </remarks>
internal sealed class BundleArchive
{
    public const int ChecksumLength = 2 * SHA256.HashSizeInBytes;

    /// <summary>The most bytes that one file of a bundle may hold once unpacked.</summary>
    public const long MostEntryBytes = 256L << 20;

    /// <summary>Deflate cannot expand its input by more than this, and a stored file not at all.</summary>
    public const int MostDeflateRatio = 1032;

    /// <summary>Room for the few bytes of a deflate stream that carry no data, such as that of an empty file.</summary>
    private const int DeflateOverhead = 64;

    /// <summary>What an entry's buffer starts at: most files deflate to no less than a quarter, and a small one takes a page.</summary>
    private const int FirstGuessRatio = 4;

    private const int FirstGuessBytes = 4096;

    /// <summary>Holds the bundle's name, which also keeps two bundles of equal files from having equal bytes.</summary>
    public const string NameEntry = ".bundle";

    private readonly Lock reading = new();
    private readonly ZipArchive zip;

    private readonly string place;
    private readonly long size;

    private BundleArchive(ZipArchive zip, string place, long size)
    {
        this.zip = zip;
        this.place = place;
        this.size = size;
        FileNames = [.. zip.Entries.Select(entry => entry.FullName).Where(name => name != NameEntry).Distinct()];
        Name = Encoding.UTF8.GetString(Read(NameEntry));
    }

    public string Name { get; }

    public IReadOnlyList<string> FileNames { get; }

    public static byte[] ChecksumOf(ReadOnlySpan<byte> body) => Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(body)));

    /// <exception cref="ContentException">The file cannot be read, or holds no bundle at that offset.</exception>
    public static BundleArchive FromFile(string path, int offset)
    {
        try
        {
            return FromBytes(File.ReadAllBytes(path), offset, path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ContentException(path, $"the bundle cannot be read. {error.Message}");
        }
    }

    /// <exception cref="ContentException">The bytes hold no bundle at that offset.</exception>
    public static BundleArchive FromBytes(byte[] bytes, int offset, string place)
    {
        ReadOnlySpan<byte> data = offset >= 0 && offset <= bytes.Length ? bytes.AsSpan(offset) : [];
        if (!data.StartsWith("PK\u0003\u0004"u8)) throw new ContentException(place, $"no bundle starts at byte {offset}.");
        if (data.Length < ChecksumLength || !data.EndsWith(ChecksumOf(data[..^ChecksumLength])))
        {
            throw new ContentException(place, "the bundle is cut short or corrupt.");
        }

        try
        {
            return new BundleArchive(new ZipArchive(new MemoryStream(bytes, offset, data.Length, writable: false)), place, data.Length);
        }
        catch (Exception error) when (error is not (ContentException or OutOfMemoryException))
        {
            // The zip reader has many ways to fail on bytes that pass the checksum; each is a corrupt bundle.
            throw new ContentException(place, $"the bundle is corrupt. {error.Message}");
        }
    }

    /// <exception cref="ContentException">The bundle has no such file, or the file's entry is damaged or claims too much.</exception>
    public byte[] Read(string fileName)
    {
        lock (reading)
        {
            var entry = zip.GetEntry(fileName) ?? throw new ContentException(place, $"it has no entry '{fileName}'.");
            long claimed = CheckedLength(entry);
            byte[] bytes;
            try
            {
                using var stream = entry.Open();
                bytes = ReadClaimed(stream, claimed, Math.Max(0, entry.CompressedLength));
            }
            catch (Exception error) when (error is not (ContentException or OutOfMemoryException))
            {
                throw new ContentException(place, $"the entry '{fileName}' is corrupt. {error.Message}");
            }

            if (bytes.Length != claimed)
            {
                throw new ContentException(place, $"the entry '{fileName}' gives {bytes.Length} bytes and claims {claimed}.");
            }

            return bytes;
        }
    }

    /// <summary>
    /// Up to <paramref name="claimed"/> bytes, in a buffer that grows with what the stream gives: a claim that its compressed bytes
    /// could just reach costs no more memory than the bytes that they turn out to hold.
    /// </summary>
    private static byte[] ReadClaimed(Stream stream, long claimed, long compressed)
    {
        var bytes = new byte[Math.Min(claimed, Math.Max(compressed * FirstGuessRatio, FirstGuessBytes))];
        int length = 0;
        while (true)
        {
            int read = stream.Read(bytes.AsSpan(length));
            if (read == 0) break;
            length += read;
            if (length < bytes.Length) continue;
            if (length == claimed) break;
            Array.Resize(ref bytes, (int)Math.Min(claimed, (long)bytes.Length * 2));
        }

        if (length < bytes.Length) Array.Resize(ref bytes, length);
        return bytes;
    }

    private long CheckedLength(ZipArchiveEntry entry)
    {
        long compressed = Math.Clamp(entry.CompressedLength, 0, size);
        long most = Math.Min(MostEntryBytes, (compressed * MostDeflateRatio) + DeflateOverhead);
        if (entry.CompressedLength != compressed || entry.Length < 0 || entry.Length > most)
        {
            throw new ContentException(
                place,
                $"the entry '{entry.FullName}' claims a length of {entry.Length} bytes from {entry.CompressedLength}, more than the " +
                $"{most} that it can hold.");
        }

        return entry.Length;
    }
}
