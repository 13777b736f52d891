using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Vyr.Host;

/// <summary>The checked bytes of a bundle: a zip whose comment is the SHA-256 of all before it. Any thread may read its files.</summary>
internal sealed class BundleArchive
{
    public const int ChecksumLength = 2 * SHA256.HashSizeInBytes;

    /// <summary>Holds the bundle's name, which also keeps two bundles of equal files from having equal bytes.</summary>
    public const string NameEntry = ".bundle";

    private readonly Lock reading = new();
    private readonly ZipArchive zip;

    private BundleArchive(ZipArchive zip)
    {
        this.zip = zip;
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
            return new BundleArchive(new ZipArchive(new MemoryStream(bytes, offset, data.Length, writable: false)));
        }
        catch (InvalidDataException error)
        {
            throw new ContentException(place, $"the bundle is corrupt. {error.Message}");
        }
    }

    public byte[] Read(string fileName)
    {
        lock (reading)
        {
            var entry = zip.GetEntry(fileName) ?? throw new InvalidDataException($"It has no entry '{fileName}'.");
            var bytes = new byte[entry.Length];
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            return bytes;
        }
    }
}
