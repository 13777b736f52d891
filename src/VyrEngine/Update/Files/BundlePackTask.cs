using System.IO.Compression;

namespace VyrEngine;

/// <summary>One numbered container or zip archive of bundles that is to be written.</summary>
public class BundlePackTask
{
    public List<string> inputPathList = [];
    public string outputDir = "";
    public int fileIndex;

    /// <summary>A zip archive instead of a container.</summary>
    public bool isCompressed;

    /// <summary>Writes the part and returns its path.</summary>
    public string StartPack()
    {
        string path = $"{outputDir}/CombinedBundle_{fileIndex:00}{(isCompressed ? ".zip" : EngineFileUtil.BytesExtension)}";
        if (isCompressed) AtomicFile.Write(path, WriteZip);
        else PackBytes(inputPathList, path);
        return path;
    }

    /// <summary>Writes a container of the files, under their names without folders.</summary>
    public static void PackBytes(IEnumerable<string> files, string path)
    {
        var entries = files.Select(ReadEntry).ToList();
        HostConsole.Log($"文件数量 : {entries.Count}");
        HostConsole.Log($"文件总大小 : {entries.Sum(entry => (long)entry.size)}");
        AtomicFile.Write(path, output => BundleContainer.Write(output, entries));
    }

    private static OneFileInfo ReadEntry(string file, int id)
    {
        string name = Path.GetFileName(file);
        byte[] data = File.ReadAllBytes(file);
        HostConsole.Log($"{id} : {name} 文件大小: {data.Length}");
        return OneFileInfo.Of(id, name, data);
    }

    private void WriteZip(Stream output)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        foreach (string file in inputPathList) zip.CreateEntryFromFile(file, Path.GetFileName(file), CompressionLevel.Optimal);
    }
}
