namespace Vyr.Content;

/// <summary>Divides a folder of content into bundles: one for each scene, each subfolder and each file at the top.</summary>
public static class ContentFolder
{
    public static IReadOnlyList<BundleSource> Read(string folder)
    {
        if (!Directory.Exists(folder)) throw new BrokenContentException($"{folder}: there is no such folder.");

        return
        [
            .. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/'))
                .Where(path => !IsHidden(path))
                .Order(StringComparer.Ordinal)
                .GroupBy(BundleNameOf, path => new AssetFile(Path.GetFileName(path), File.ReadAllBytes(Path.Combine(folder, path))))
                .Select(files => new BundleSource(files.Key, [.. files])),
        ];
    }

    /// <summary>The bundle of a file, given by its path in the content folder with '/' between the steps.</summary>
    public static string BundleNameOf(string path)
    {
        int lastSlash = path.LastIndexOf('/');
        string owner = lastSlash < 0 || SceneAsset.IsSceneFile(path) ? Path.GetFileName(path) : path[..lastSlash];
        return owner + PackedBundle.Extension;
    }

    private static bool IsHidden(string path) => path.Split('/').Any(step => step.StartsWith('.'));
}
