using System.IO.Compression;
using System.Runtime.ExceptionServices;
using SharpCompress.Archives.SevenZip;
using SharpCompress.Crypto;

namespace VyrEngine;

/// <summary>Unpacks whole archives, on any thread. Each file appears whole or not at all, and only if every name is safe.</summary>
/// <remarks>
/// Bad bytes, a bad name and a claim beyond <see cref="MostUnpackedBytes"/> raise <see cref="InvalidDataException"/>, whatever the
/// decoder met; a fault of the disk it writes to passes out as it came.
/// </remarks>
public static class ArchiveReader
{
    /// <summary>The most bytes that the files of one archive may hold together once unpacked.</summary>
    public const long MostUnpackedBytes = 4L << 30;

    /// <summary>The longest name of a file or folder that the file systems of players' devices all take.</summary>
    public const int MostNameStepLength = 255;

    /// <summary>The longest path inside an archive.</summary>
    public const int MostPathLength = 1024;

    /// <summary>Characters that a file name may not hold on every player's file system, so that an archive unpacks alike everywhere.</summary>
    private static readonly char[] RefusedSomewhere = ['<', '>', ':', '"', '|', '?', '*'];

    /// <summary>Unpacks an archive of the given kind into a folder.</summary>
    /// <exception cref="InvalidDataException">The kind is none that is known.</exception>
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

    /// <summary>The file that a name of the archive stands for; a name that is not a plain path of a file is refused.</summary>
    /// <exception cref="InvalidDataException">The name leads out of the folder, names a folder, or is too long.</exception>
    public static string TargetOf(string archive, string folder, string? name)
    {
        string[] steps = (name ?? "").Split('/', '\\');
        string? fault = name switch
        {
            null or "" => "is empty",
            { Length: > MostPathLength } => $"is longer than {MostPathLength} characters",
            _ when steps.Any(step => step is "." or "..") => "has a step of '.' or '..'",
            _ when steps[^1].Length == 0 => "names a folder",
            _ when steps.Any(step => step.Length > MostNameStepLength) => $"has a part longer than {MostNameStepLength} characters",
            _ when name.Any(char.IsControl) => "holds a control character",
            _ when name.IndexOfAny(RefusedSomewhere) >= 0 => "holds a character that some players' file systems refuse",
            _ => null,
        };
        if (fault != null) throw new InvalidDataException($"{archive}: the file name '{Shortened(name)}' {fault}.");
        return SafePath.Join(folder, name);
    }

    /// <summary>The files that the names stand for, as <see cref="TargetOf"/> gives them; no name may use another as its folder.</summary>
    /// <exception cref="InvalidDataException">A name is refused by <see cref="TargetOf"/>, or has a folder that is also a file.</exception>
    internal static List<string> TargetsOf(string archive, string folder, IReadOnlyList<string?> names)
    {
        var targets = names.Select(name => TargetOf(archive, folder, name)).ToList();

        // Either separator, and either case: the files must unpack alike on every player's file system.
        var files = names.Select(name => name!.Replace('\\', '/')).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (string? name in names)
        {
            string path = name!.Replace('\\', '/');
            for (int slash = path.IndexOf('/', StringComparison.Ordinal); slash > 0; slash = path.IndexOf('/', slash + 1))
            {
                if (files.Contains(path[..slash]))
                {
                    throw new InvalidDataException(
                        $"{archive}: the file name '{Shortened(name)}' has the folder '{Shortened(name[..slash])}', which is also a file.");
                }
            }
        }

        return targets;
    }

    private static string? Shortened(string? name) => name is { Length: > MostNameStepLength } ? name[..MostNameStepLength] + "..." : name;

    private static void UnpackZip(string archive, string folder)
    {
        using var zip = Decoding(archive, () => ZipFile.OpenRead(archive));
        var entries = Decoding(archive, () => zip.Entries.Where(entry => !Path.EndsInDirectorySeparator(entry.FullName)).ToList());
        var targets = TargetsOf(archive, folder, [.. entries.Select(entry => entry.FullName)]);
        CheckTotal(archive, entries.Select(entry => entry.Length));

        foreach (var (entry, target) in entries.Zip(targets))
        {
            var (name, copy) = (entry.FullName, Copy(entry));
            AtomicFile.Write(target, output => Decoding(archive, () => Extract(archive, name, entry.Length, entry.Crc32, copy, output)));
        }
    }

    private static Action<Stream> Copy(ZipArchiveEntry entry) => output =>
    {
        using var content = entry.Open();
        content.CopyTo(output);
    };

    /// <summary>
    /// Neither reader tests checksums, and a zipped bundle map has no other guard against wrong bytes. A 7z file may leave its
    /// checksum out (<paramref name="crc"/> null), and is then taken on its length alone.
    /// </summary>
    private static void Extract(string archive, string? name, long length, uint? crc, Action<Stream> copy, Stream output)
    {
        var disk = new DiskStream(output, length);
        var summed = new Crc32Stream(disk);
        copy(summed);
        if (crc != null && summed.Crc != crc) throw new InvalidDataException($"{archive}: {name} does not match its checksum.");
        if (disk.Length != length) throw new InvalidDataException($"{archive}: {name} gives {disk.Length} bytes and claims {length}.");
    }

    private static void UnpackSevenZip(string archive, string folder)
    {
        using var input = File.OpenRead(archive);
        Decoding(archive, () => SevenZipHeader.Check(input, archive));
        using var sevenZip = Decoding(archive, () => SevenZipArchive.OpenArchive(input));
        var entries = Decoding(archive, () => sevenZip.Entries.Where(entry => !entry.IsDirectory).ToList());
        var targets = entries.Zip(TargetsOf(archive, folder, [.. entries.Select(entry => entry.Key)]))
            .ToLookup(pair => pair.First.Key, pair => pair.Second);
        CheckTotal(archive, entries.Select(entry => entry.Size));

        // In one pass: the files of a solid archive can only be decoded one after the other.
        using var reader = Decoding(archive, sevenZip.ExtractAllEntries);
        while (Decoding(archive, reader.MoveToNextEntry))
        {
            var entry = reader.Entry;
            if (entry.IsDirectory) continue;
            uint? crc = entry.Crc == 0 ? null : (uint)entry.Crc;
            AtomicFile.Write(
                targets[entry.Key].First(),
                output => Decoding(archive, () => Extract(archive, entry.Key, entry.Size, crc, reader.WriteEntryTo, output)));
        }
    }

    /// <summary>Each claim is weighed against what is left of the limit: two claims near the largest number overflow their sum.</summary>
    private static void CheckTotal(string archive, IEnumerable<long> claims)
    {
        long total = 0;
        foreach (long claim in claims.Select(claim => Math.Max(0, claim)))
        {
            if (claim > MostUnpackedBytes - total)
            {
                throw new InvalidDataException($"{archive}: its files claim more than {MostUnpackedBytes} bytes.");
            }

            total += claim;
        }
    }

    private static void Decoding(string archive, Action decode) => Decoding(archive, () =>
    {
        decode();
        return true;
    });

    /// <summary>The decoders meet damage with exceptions of many kinds; all but the disk's own are bad data.</summary>
    internal static T Decoding<T>(string archive, Func<T> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception error) when (error is not (InvalidDataException or DiskStream.WriteFailure or OutOfMemoryException))
        {
            throw new InvalidDataException($"{archive} cannot be unpacked: {error.Message}", error);
        }
        catch (DiskStream.WriteFailure failure)
        {
            ExceptionDispatchInfo.Throw(failure.InnerException!);
            throw;
        }
    }
}
