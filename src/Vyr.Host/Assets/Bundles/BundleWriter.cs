/*
 * Packs files into a zip that ends in its own checksum, the layout that BundleArchive verifies on
 * opening. Write reserves the checksum's room as the zip comment, adds the name and the sorted
 * files, then replaces the comment with the hash of all before it.
 */
using System.IO.Compression;
using System.Text;

namespace Vyr.Host;

/// <summary>Writes bundles. The same name and files always give the same bytes, in whatever order the files come.</summary>
public static class BundleWriter
{
    /// <summary>
    /// Replaces the current time that CreateEntry would stamp, which would change the bytes on
    /// every run.
    /// </summary>
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly HashSet<string> AlreadyCompressed = new([".png", ".jpg", ".jpeg", ".ogg"], StringComparer.OrdinalIgnoreCase);

    /// <param name="offset">How many padding bytes precede the bundle's data.</param>
    public static byte[] Write(string bundleName, IEnumerable<AssetFile> files, int offset = ContentBundle.DefaultOffset)
    {
        using var data = new MemoryStream();
        // Disposing the zip writes its directory and comment, so the data is complete only after
        // this block.
        using (var zip = new ZipArchive(data, ZipArchiveMode.Create, leaveOpen: true))
        {
            zip.Comment = new string('0', BundleArchive.ChecksumLength);
            AddEntry(zip, BundleArchive.NameEntry, Encoding.UTF8.GetBytes(bundleName));
            foreach (var file in files.OrderBy(file => file.Name, StringComparer.Ordinal)) AddEntry(zip, file.Name, file.Bytes);
        }

        // The comment comes last: of 1000 bytes, 936 are hashed and 64 replaced. The padding is
        // not hashed, and the reader must be given the same offset.
        var body = data.GetBuffer().AsSpan(0, (int)data.Length - BundleArchive.ChecksumLength);
        return [.. new byte[offset], .. body, .. BundleArchive.ChecksumOf(body)];
    }

    private static void AddEntry(ZipArchive zip, string name, byte[] bytes)
    {
        bool isStored = AlreadyCompressed.Contains(Path.GetExtension(name));
        var entry = zip.CreateEntry(name, isStored ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
        entry.LastWriteTime = FixedTime;
        entry.ExternalAttributes = 0;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
