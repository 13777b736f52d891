/*
 * Writes files into an archive of the chosen kind and names it by the MD5 of the result. The
 * constructor picks a writer together with its extension, runs it, and then sets the properties
 * from the bytes. Whatever alters the bytes also alters the name, so the writers must not let the
 * clock or the platform in, and the order of the files matters.
 */
using System.IO.Compression;
using SharpCompress.Common;
using SharpCompress.Writers.SevenZip;
using VyrEngine;

namespace Vyr.Content;

/// <summary>An archive in memory, named by its MD5. The same files always give the same bytes.</summary>
public sealed class Archive
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public Archive(ECompressType kind, IEnumerable<AssetFile> files)
    {
        using var output = new MemoryStream();
        (Action<Stream, IEnumerable<AssetFile>> Write, string Extension) format = kind switch
        {
            ECompressType.UPK => (WriteContainer, EngineFileUtil.BytesExtension),
            ECompressType.SEVENZ => (WriteSevenZip, ".7z"),
            ECompressType.ZIP => (WriteZip, ".zip"),
            _ => throw new BrokenContentException($"There is no kind of archive {kind}."),
        };

        format.Write(output, files);
        Kind = kind;
        // ToArray works on a closed MemoryStream too, so a writer may close the output when it is
        // done.
        Bytes = output.ToArray();
        Name = SysUtil.GetMD5Str(Bytes) + format.Extension;
    }

    public ECompressType Kind { get; }

    public byte[] Bytes { get; }

    public string Name { get; }

    /// <summary>The archive's line in a list of sub-packages.</summary>
    public string ListLine => $"{Name}:{Bytes.Length}:{(int)Kind}\n";

    private static void WriteContainer(Stream output, IEnumerable<AssetFile> files) =>
        BundleContainer.Write(output, [.. files.Select((file, id) => OneFileInfo.Of(id, file.Name, file.Bytes))]);

    private static void WriteSevenZip(Stream output, IEnumerable<AssetFile> files)
    {
        using var writer = new SevenZipWriter(output, new SevenZipWriterOptions(CompressionType.LZMA));
        foreach (var file in files) writer.Write(file.Name, new MemoryStream(file.Bytes, writable: false), null);
    }

    private static void WriteZip(Stream output, IEnumerable<AssetFile> files)
    {
        // The zip's directory is written on disposal, so the output is complete only when this
        // method returns.
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        foreach (var file in files)
        {
            var entry = zip.CreateEntry(file.Name);
            // A new entry would otherwise carry the current time, and its default attributes
            // depend on the platform.
            entry.LastWriteTime = FixedTime;
            entry.ExternalAttributes = 0;
            using var content = entry.Open();
            content.Write(file.Bytes);
        }
    }
}
