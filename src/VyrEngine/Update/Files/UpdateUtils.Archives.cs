using SharpCompress.Compressors.LZMA;

namespace VyrEngine;

// Packing and unpacking. A damaged container, or one with a name that leaves the folder, raises InvalidDataException and writes nothing.
public static partial class UpdateUtils
{
    private const int LzmaPropertiesLength = 5;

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

    /// <summary>Decodes an LZMA file: five bytes of properties, the decoded length in eight, then the data.</summary>
    public static void UpackLzmaFile(string inPath, string outPath)
    {
        using var input = File.OpenRead(inPath);
        using var header = new BinaryReader(input);
        byte[] properties = header.ReadBytes(LzmaPropertiesLength);
        long length = header.ReadInt64();
        using var decoded = LzmaStream.Create(properties, input, input.Length - input.Position, length);
        AtomicFile.Write(outPath, decoded.CopyTo);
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
