using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace VyrEngine;

// Packing and unpacking. A damaged container, or one with a name that leaves the folder, raises InvalidDataException and writes nothing.
public static partial class UpdateUtils
{
    private const int LzmaPropertiesLength = 5;
    private const int LzmaHeaderLength = LzmaPropertiesLength + sizeof(long);
    private const long UnknownLzmaLength = -1;
    private const long SmallestLzmaDictionary = 1 << 12;

    /// <summary>Unpacks a container file, if there is one. Files that already exist are left as they are.</summary>
    public static void UnPackLocalFolder(string inpath, string outpath)
    {
        if (!File.Exists(inpath)) return;
        using var container = File.OpenRead(inpath);
        BundleContainer.Unpack(container, inpath, outpath, replace: false);
    }

    /// <summary>Unpacks a container held in memory, replacing files that already exist.</summary>
    public static void UnPackFolder(byte[] bytes, string outpath) =>
        BundleContainer.Unpack(new MemoryStream(bytes, writable: false), "in memory", outpath, replace: true);

    /// <summary>Decodes an LZMA file: five bytes of properties, the decoded length in eight (all ones when unknown), then the data.</summary>
    /// <exception cref="InvalidDataException">The file is cut or damaged, or claims more than it may: a decoded length beyond
    /// <see cref="ArchiveReader.MostUnpackedBytes"/>, or a dictionary beyond <see cref="SevenZipHeader.MostDictionaryBytes"/> that
    /// its output would need.</exception>
    /// <exception cref="IOException">The decoded file cannot be written.</exception>
    public static void UpackLzmaFile(string inPath, string outPath)
    {
        using var input = File.OpenRead(inPath);
        if (input.Length < LzmaHeaderLength) throw new InvalidDataException($"{inPath}: it is cut, {input.Length} bytes where its header takes {LzmaHeaderLength}.");

        using var header = new BinaryReader(input);
        byte[] properties = header.ReadBytes(LzmaPropertiesLength);
        long length = header.ReadInt64();
        if (length < UnknownLzmaLength || length > ArchiveReader.MostUnpackedBytes)
        {
            throw new InvalidDataException($"{inPath}: its decoded length, {length}, is not one from 0 to {ArchiveReader.MostUnpackedBytes}.");
        }

        // No match reaches back further than the output is long, so a larger dictionary than that would only cost memory.
        uint dictionary = BinaryPrimitives.ReadUInt32LittleEndian(properties.AsSpan(1));
        if (length >= 0) dictionary = (uint)Math.Min(dictionary, Math.Max(length, SmallestLzmaDictionary));
        if (dictionary > SevenZipHeader.MostDictionaryBytes)
        {
            throw new InvalidDataException($"{inPath}: its dictionary of {dictionary} bytes is larger than {SevenZipHeader.MostDictionaryBytes}.");
        }

        BinaryPrimitives.WriteUInt32LittleEndian(properties.AsSpan(1), dictionary);
        long most = length >= 0 ? length : ArchiveReader.MostUnpackedBytes;
        // The decoder alone is judged: the file it writes to may fail as a disk does, and that is no fault of the data.
        AtomicFile.Write(outPath, file => ArchiveReader.Decoding(inPath, () =>
        {
            using var decoded = LzmaStream.Create(properties, input, input.Length - input.Position, length);
            decoded.CopyTo(new DiskStream(file, most));
            return true;
        }));
    }

    /// <summary>Packs every bundle of a folder and its subfolders, in the order of their paths.</summary>
    public static List<string> PackAssetBundle(string inputDir, string outputDir, int sizePerFile, bool isCompressed)
    {
        if (!Directory.Exists(inputDir))
        {
            HostConsole.Error("Input directory is not exists: " + inputDir);
            return [];
        }

        string[] bundles = Directory.GetFiles(Path.GetFullPath(inputDir), "*.bundle", SearchOption.AllDirectories);
        return PackAssetBundle(bundles.Order(StringComparer.Ordinal), outputDir, sizePerFile, isCompressed);
    }

    /// <summary>
    /// Packs bundles into numbered parts, each closed once it holds <paramref name="sizePerFile"/> MiB, and returns their paths.
    /// </summary>
    /// <param name="isCompressed">Zip archives instead of containers.</param>
    public static List<string> PackAssetBundle(IEnumerable<string> paths, string outputDir, int sizePerFile, bool isCompressed)
    {
        if (sizePerFile <= 0)
        {
            HostConsole.Error("The size of compressed file must be larger than 0.");
            return [];
        }

        Directory.CreateDirectory(outputDir);
        var parts = GroupBySize(paths.Where(IsPackable), (long)sizePerFile * BytesPerMegabyte).Select((files, index) =>
            new BundlePackTask { inputPathList = files, outputDir = outputDir, fileIndex = index + 1, isCompressed = isCompressed });
        return [.. parts.Select(part => part.StartPack())];
    }

    private static bool IsPackable(string path)
    {
        bool isBundle = Path.GetExtension(path).Equals(EngineFileUtil.BundleExtension, StringComparison.OrdinalIgnoreCase);
        string? fault = !File.Exists(path) ? "The file is not exists: " : !isBundle ? "The file is not an asset bundle: " : null;
        if (fault != null) HostConsole.Error(fault + path);
        return fault == null;
    }

    private static IEnumerable<List<string>> GroupBySize(IEnumerable<string> paths, long limit)
    {
        List<string> group = [];
        long size = 0;
        foreach (string path in paths)
        {
            group.Add(path);
            size += EngineFileUtil.GetFileLength(path);
            if (size < limit) continue;
            yield return group;
            (group, size) = ([], 0);
        }

        if (group.Count > 0) yield return group;
    }
}
