namespace Vyr.Content;

/// <summary>The step of packing that warns of each part of a model that the game will not draw or play.</summary>
internal static class ModelWarnings
{
    /// <param name="warn">Gets a line for each part, beginning with the file's name.</param>
    public static void Report(IEnumerable<BundleSource> sources, Action<string>? warn)
    {
        if (warn == null) return;
        AssetFile[] content = [.. sources.SelectMany(source => source.Files).DistinctBy(file => file.Name)];
        foreach (var file in content.Where(file => ModelContents.IsModel(file.Name)))
        {
            var readable = file with { ReadOther = name => Array.Find(content, other => other.Name == name)?.Bytes };
            foreach (string part in Survey(readable)) warn($"Warning: {file.Name}: {part}.");
        }
    }

    // A model that cannot be read at all is reported by the check of every file, which fails the packing.
    private static IReadOnlyList<string> Survey(AssetFile model)
    {
        try
        {
            return new ModelContents(new GltfModel(model)).Unused;
        }
        catch (ContentException)
        {
            return [];
        }
    }
}
