namespace Vyr.Content;

/// <summary>Checks that the files and folders that a release file names are there, before anything is read or packed.</summary>
internal static class ReleasePaths
{
    private const string BuildOutputFolder = "artifacts";
    private const int MaxPlacesNamed = 3;

    private static readonly EnumerationOptions Everywhere = new() { RecurseSubdirectories = true, IgnoreInaccessible = true };

    /// <param name="folder">The release file's folder, against which its paths are taken.</param>
    /// <param name="unbuilt">Why the module cannot be built, if it cannot: the first line.</param>
    /// <exception cref="BrokenContentException">A line for each missing path.</exception>
    public static void Check(string releasePath, ReleaseFile release, string folder, string? unbuilt = null)
    {
        List<string> faults = unbuilt == null ? [] : [unbuilt];
        if (!File.Exists(Path.Combine(folder, release.Module))) faults.Add(MissingModule(releasePath, release.Module, folder));

        var folders = new List<(string Key, string Path)> { ("startup", release.Startup), ("content", release.Content) };
        if (release.LowEnd != null) folders.Add(("lowEnd", release.LowEnd));
        folders.AddRange((release.Languages ?? []).Select(language => ($"languages.{language.Key}", language.Value)));
        foreach (var (key, path) in folders)
        {
            if (!Directory.Exists(Path.Combine(folder, path))) faults.Add($"{releasePath}: {key}: {path}: there is no such folder.");
        }

        BrokenContentException.ThrowIfAny(faults);
    }

    private static string MissingModule(string releasePath, string module, string folder)
    {
        string fileName = Path.GetFileName(module);
        string[] built = [.. PlacesOf(fileName, folder).Take(MaxPlacesNamed)];
        return built.Length == 0
            ? $"{releasePath}: module '{module}' does not exist. Build the game first, or give the path of its assembly."
            : $"{releasePath}: module '{module}' does not exist, but the build put {fileName} at {string.Join(", ", built)}. Give that path.";
    }

    /// <summary>
    /// Where a build may have put the assembly: below the release file, as in another configuration, and in the output
    /// folder of a solution above it, whose build settings move the output of every project beneath.
    /// </summary>
    private static IEnumerable<string> PlacesOf(string fileName, string folder)
    {
        var below = Directory.EnumerateFiles(folder, fileName, Everywhere);
        var outputs = Ancestors(folder)
            .Select(ancestor => Path.Combine(ancestor, BuildOutputFolder, "bin"))
            .Where(Directory.Exists)
            .SelectMany(output => Directory.EnumerateFiles(output, fileName, Everywhere));
        return below.Concat(outputs).Select(path => Path.GetRelativePath(folder, path)).Distinct(StringComparer.Ordinal);
    }

    private static IEnumerable<string> Ancestors(string folder)
    {
        for (var at = new DirectoryInfo(folder); at != null; at = at.Parent) yield return at.FullName;
    }
}
