using System.Text;

namespace Vyr.Content;

/// <summary>Packs content into bundles named by their MD5, beside their map. The same content always gives the same bytes.</summary>
public static class ContentPacker
{
    /// <summary>Packs a folder. When the content is broken nothing is written.</summary>
    /// <param name="progress">Gets a line for each bundle.</param>
    /// <exception cref="BrokenContentException"/>
    public static IReadOnlyList<PackedBundle> Pack(string sourceFolder, string outputFolder, Action<string>? progress = null)
    {
        if (IsWithin(outputFolder, sourceFolder))
        {
            throw new BrokenContentException($"{outputFolder}: the output cannot lie inside the content folder.");
        }

        var bundles = Build(ContentFolder.Read(sourceFolder), progress);
        Write(bundles, outputFolder);
        return bundles;
    }

    /// <summary>Checks the content and makes its bundles in memory, in the order of their names.</summary>
    /// <param name="progress">Gets a line for each bundle, and a warning for each part of a model that will not be drawn.</param>
    /// <exception cref="BrokenContentException"/>
    public static IReadOnlyList<PackedBundle> Build(IEnumerable<BundleSource> content, Action<string>? progress = null)
    {
        var sources = BakingStep.Apply([.. content.OrderBy(source => source.Name, StringComparer.Ordinal)], progress);
        var graph = new DependencyGraph(sources);
        ModelWarnings.Report(sources, progress);

        var bundles = new List<PackedBundle>();
        foreach (var source in sources)
        {
            string[] assets = [.. source.Files.Select(file => file.Name).Order(StringComparer.Ordinal)];
            var bundle = new PackedBundle(source.Name, BundleWriter.Write(source.Name, source.Files), assets, graph.DependenciesOf(source));
            bundles.Add(bundle);
            progress?.Invoke($"[{bundles.Count}/{sources.Length}] {bundle.Name}: {assets.Length} files, {bundle.Bytes.Length} bytes");
        }

        return bundles;
    }

    /// <summary>Stores bundles and their map, then removes the bundles that only the folder's earlier map listed.</summary>
    /// <remarks>The map is replaced last and in one step, so an interrupted run leaves the earlier output usable.</remarks>
    public static void Write(IReadOnlyList<PackedBundle> bundles, string outputFolder)
    {
        string mapPath = Path.Combine(outputFolder, BundleMapFile.Name);
        var earlier = File.Exists(mapPath) ? BundleMapFile.StoredNames(File.ReadAllText(mapPath)) : [];

        Directory.CreateDirectory(outputFolder);
        foreach (var bundle in bundles) AtomicFile.WriteAllBytes(Path.Combine(outputFolder, bundle.FinalName), bundle.Bytes);
        AtomicFile.WriteAllBytes(mapPath, Encoding.UTF8.GetBytes(BundleMapFile.Write(bundles)));

        foreach (string stale in earlier.Except(bundles.Select(bundle => bundle.FinalName))) File.Delete(Path.Combine(outputFolder, stale));
    }

    private static bool IsWithin(string path, string folder)
    {
        string relative = Path.GetRelativePath(folder, path);
        return !Path.IsPathRooted(relative) && relative.Split(Path.DirectorySeparatorChar)[0] != "..";
    }
}
