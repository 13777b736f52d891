using System.IO.Compression;
using SharpCompress.Archives.SevenZip;
using SharpCompress.Crypto;

namespace VyrEngine;

/// <summary>Unpacks whole archives, on any thread. Each file appears whole or not at all, and only if every name is safe.</summary>
internal static class ArchiveReader
{
    public static void Unpack(string archive, ECompressType kind, string folder)
    {
        Action<string, string> unpack = kind switch
        {
            ECompressType.UPK => UpdateUtils.UnPackLocalFolder,
            ECompressType.SEVENZ => UnpackSevenZip,
            ECompressType.ZIP => UnpackZip,
            _ => throw new InvalidDataException($"{archive} is of the unknown kind {kind}."),
        };
        unpack(archive, folder);
    }

    private static void UnpackZip(string archive, string folder)
    {
        using var zip = ZipFile.OpenRead(archive);
        var files = zip.Entries
            .Where(entry => !Path.EndsInDirectorySeparator(entry.FullName))
            .Select(entry => (Entry: entry, Target: SafePath.Join(folder, entry.FullName)))
            .ToList();

        foreach (var (entry, target) in files) AtomicFile.Write(target, output => Extract(entry, output));
    }

    /// <summary>The zip reader does not test checksums, and a zipped bundle map has no other guard against wrong bytes.</summary>
    private static void Extract(ZipArchiveEntry entry, Stream output)
    {
        using var content = entry.Open();
        var summed = new Crc32Stream(output);
        content.CopyTo(summed);
        if (summed.Crc != entry.Crc32) throw new InvalidDataException($"{entry.FullName} does not match its checksum.");
    }

    private static void UnpackSevenZip(string archive, string folder)
    {
        using var input = File.OpenRead(archive);
        using var sevenZip = SevenZipArchive.OpenArchive(input);
        var targets = sevenZip.Entries
            .Where(entry => !entry.IsDirectory)
            .ToLookup(entry => entry.Key, entry => SafePath.Join(folder, entry.Key));

        // In one pass: the files of a solid archive can only be decoded one after the other.
        using var reader = sevenZip.ExtractAllEntries();
        while (reader.MoveToNextEntry())
        {
            if (!reader.Entry.IsDirectory) AtomicFile.Write(targets[reader.Entry.Key].First(), reader.WriteEntryTo);
        }
    }
}
