using Village.Art;
using Vyr.Content;

namespace Vyr.Testing;

/// <summary>The content of a test, packed as the content tool packs it: real bundles and a real map.</summary>
public sealed class TestContent
{
    private readonly Dictionary<string, List<AssetFile>> bundles = [];
    private readonly Dictionary<string, string> storedNames = [];

    /// <summary>Adds files by their paths in a content folder: "props/crate.prefab" goes into "props.bundle".</summary>
    public TestContent Add(params TestFile[] files)
    {
        foreach (var file in files) Bundle(ContentFolder.BundleNameOf(file.Name), file);
        return this;
    }

    /// <summary>Adds the sample's village and figures, for a test that needs a whole level or a real skeleton.</summary>
    public TestContent AddSample()
    {
        foreach (var source in SampleContent.Sources())
        {
            bundles[source.Name] = [.. bundles.GetValueOrDefault(source.Name, []), .. source.Files];
        }

        return this;
    }

    /// <summary>Adds files to the bundle of that name.</summary>
    public TestContent Bundle(string name, params TestFile[] files)
    {
        if (!bundles.TryGetValue(name, out var known)) bundles[name] = known = [];
        known.AddRange(files.Select(file => file.ToAssetFile()));
        return this;
    }

    /// <summary>Makes the map give a bundle another stored name than its MD5. No file is written under that name.</summary>
    public TestContent ListAs(string bundleName, string finalName)
    {
        storedNames[bundleName] = finalName;
        return this;
    }

    /// <summary>Writes the bundles and their map into a folder, and gives the bundles by their logical names.</summary>
    public Dictionary<string, PackedBundle> PackInto(string folder)
    {
        var packed = ContentPacker.Build(bundles.Select(bundle => new BundleSource(bundle.Key, bundle.Value)));
        ContentPacker.Write(packed, folder);

        var listed = packed.Select(bundle => bundle with { FinalName = storedNames.GetValueOrDefault(bundle.Name, bundle.FinalName) });
        if (storedNames.Count > 0) File.WriteAllText(Path.Combine(folder, BundleMapFile.Name), BundleMapFile.Write(listed));
        return listed.ToDictionary(bundle => bundle.Name);
    }
}
