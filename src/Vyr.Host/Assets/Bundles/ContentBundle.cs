namespace Vyr.Host;

/// <summary>An open bundle of content files, from which assets are loaded by name. Once unloaded it equals null.</summary>
public sealed class ContentBundle : HostObject
{
    /// <summary>How many padding bytes precede the data of a stored bundle.</summary>
    public const int DefaultOffset = 5;

    private readonly Dictionary<string, AssetEntry> entries = [];

    internal ContentBundle(BundleArchive archive)
    {
        Name = archive.Name;
        AssetNames = [.. archive.FileNames.Where(name => !SceneAsset.IsSceneFile(name))];
        ScenePaths = [.. archive.FileNames.Where(SceneAsset.IsSceneFile)];
        foreach (string name in archive.FileNames)
        {
            AssetCatalog.Add(entries[name] = new AssetEntry(name, () => archive.Read(name)));
        }
    }

    /// <summary>The names of its assets, with their extensions; scenes are not among them.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    /// <summary>The paths by which its scenes can be loaded.</summary>
    public IReadOnlyList<string> ScenePaths { get; }

    /// <summary>Opens a stored bundle. A missing or corrupt file, or a wrong offset, is logged and gives null.</summary>
    public static ContentBundle? Open(string path, int offset = DefaultOffset) => From(() => BundleArchive.FromFile(path, offset));

    /// <summary>Reads and checks a stored bundle in the background. The request ends even if there is no bundle to be had.</summary>
    public static BundleRequest OpenAsync(string path, int offset = DefaultOffset) => new(path, offset);

    /// <summary>Opens a bundle held in memory. Corrupt bytes are logged and give null.</summary>
    public static ContentBundle? FromMemory(byte[] bytes, int offset = 0) => From(() => BundleArchive.FromBytes(bytes, offset, "memory"));

    /// <summary>Whether the bundle holds an asset of that name, extension included.</summary>
    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>The asset of that name, extension included: the same object each time, or null when it is missing or broken.</summary>
    public HostObject? Load(string name) => entries.GetValueOrDefault(name)?.Import();

    /// <summary>Like <see cref="Load(string)"/>; when the asset is not a <typeparamref name="T"/>, its first part that is.</summary>
    public T? Load<T>(string name) where T : HostObject =>
        Load(name) is T asset ? asset : entries.GetValueOrDefault(name)?.Parts.OfType<T>().FirstOrDefault();

    /// <summary>Decodes an asset, and all that it refers to, in the background.</summary>
    public AssetRequest LoadAsync(string name) => new(this, name, entries.GetValueOrDefault(name));

    public HostObject[] LoadAll() => [.. AssetNames.Select(Load).OfType<HostObject>()];

    /// <summary>Closes the bundle. Instances made from its templates are never destroyed.</summary>
    /// <param name="destroyAssets">Whether the assets loaded from it go too; if not, other bundles can still refer to them.</param>
    public void Unload(bool destroyAssets)
    {
        // Before any file closes, for a model may read a buffer that comes ahead of it in the bundle.
        if (!destroyAssets)
        {
            foreach (var entry in entries.Values) entry.KeepDecodedForOutliving();
        }

        foreach (var entry in entries.Values)
        {
            if (destroyAssets) entry.DestroyAssets();
            AssetCatalog.Remove(entry);
            entry.Close();
        }

        entries.Clear();
        DestroyNow(this);
    }

    internal static ContentBundle? From(Func<BundleArchive> open)
    {
        try
        {
            return new ContentBundle(open());
        }
        catch (ContentException error)
        {
            HostConsole.Error(error.Message);
            return null;
        }
    }
}
