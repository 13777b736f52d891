namespace Vyr.Content;

/// <summary>Which bundles need which, found by following every reference in their files. Making it checks the content.</summary>
internal sealed class DependencyGraph
{
    private readonly Dictionary<string, (BundleSource Bundle, AssetFile File)> owners = [];

    // For each bundle, the bundles that it needs, each with the first reference that makes it so.
    private readonly Dictionary<string, SortedDictionary<string, AssetReference>> needs = [];
    private readonly List<string> faults = [];

    /// <exception cref="BrokenContentException">A file is malformed, a name is used twice, or a reference is bad.</exception>
    public DependencyGraph(IReadOnlyList<BundleSource> bundles)
    {
        foreach (var bundle in bundles) Index(bundle);
        foreach (var bundle in bundles)
        {
            foreach (var file in bundle.Files) FollowReferences(bundle, file);
        }

        var visited = new HashSet<string>();
        foreach (var bundle in bundles) FindCycles(bundle.Name, [], visited);
        BrokenContentException.ThrowIfAny(faults);
    }

    public IReadOnlyList<string> DependenciesOf(BundleSource bundle) => [.. needs[bundle.Name].Keys];

    private void Index(BundleSource bundle)
    {
        if (bundle.Name.AsSpan().ContainsAny(":\r\n")) faults.Add($"{bundle.Name}: a bundle's name cannot hold ':' or a line break.");
        if (!needs.TryAdd(bundle.Name, new(StringComparer.Ordinal))) faults.Add($"{bundle.Name}: two bundles have this name.");

        foreach (var file in bundle.Files)
        {
            if (owners.TryAdd(file.Name, (bundle, file))) continue;
            faults.Add($"{file.Name}: it is in both {owners[file.Name].Bundle.Name} and {bundle.Name}; file names must be unique.");
        }
    }

    private void FollowReferences(BundleSource bundle, AssetFile file)
    {
        try
        {
            int faultsBefore = faults.Count;
            foreach (var reference in AssetImporters.ReferencesOf(file))
            {
                var (owner, _) = owners.GetValueOrDefault(reference.Name);
                if (owner is null) faults.Add($"{reference.Place}: '{reference.Name}' does not exist.");
                else if (owner.Name != bundle.Name) needs[bundle.Name].TryAdd(owner.Name, reference);
            }

            if (faults.Count == faultsBefore) AssetImporters.Check(file with { ReadOther = ReadFile });
        }
        catch (ContentException error)
        {
            faults.Add(error.Message);
        }
    }

    private byte[]? ReadFile(string name) => owners.TryGetValue(name, out var owner) ? owner.File.Bytes : null;

    /// <summary>A bundle waits for those that it needs, so bundles in a cycle would never load.</summary>
    private void FindCycles(string bundle, List<string> path, HashSet<string> visited)
    {
        int start = path.IndexOf(bundle);
        if (start >= 0) faults.Add(DescribeCycle([.. path[start..], bundle]));
        if (!visited.Add(bundle)) return;

        path.Add(bundle);
        foreach (string needed in needs[bundle].Keys) FindCycles(needed, path, visited);
        path.RemoveAt(path.Count - 1);
    }

    private string DescribeCycle(List<string> cycle)
    {
        var links = cycle.Zip(cycle.Skip(1), (from, to) => $"{needs[from][to].Place} refers to '{needs[from][to].Name}' in {to}");
        return $"{cycle[0]}: bundles need each other: {string.Join("; ", links)}. Move the shared files to a folder of their own.";
    }
}
