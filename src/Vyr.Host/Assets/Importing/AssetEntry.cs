namespace Vyr.Host;

/// <summary>A file of an open bundle or a built-in resource, and the asset that it has become.</summary>
internal sealed class AssetEntry(string name, Func<byte[]> read)
{
    private readonly Lock decoding = new();
    private readonly AssetImporter importer = AssetImporters.For(name);
    private Func<byte[]>? read = read;
    private object? decoded;
    private bool isImporting;
    private volatile bool isImported;

    public string Name => name;

    public HostObject? Asset { get; private set; }

    /// <summary>Whatever the import made besides the asset, such as a model's meshes.</summary>
    public List<HostObject> Parts { get; } = [];

    public bool IsImporting => isImporting;

    public byte[] ReadBytes() => read?.Invoke() ?? throw new ContentException(name, "its bundle has been unloaded.");

    /// <summary>
    /// Does the slow half of the import. Any thread may call it. What it gives is kept until the asset has been made; after that a
    /// file from which other files are cut is decoded again for each that asks, while its bundle is open, rather than held.
    /// </summary>
    public object Decode()
    {
        lock (decoding)
        {
            if (decoded is not null) return decoded;
            object made = importer.DecodeUntyped(OpenFile());
            if (!isImported) decoded = made;
            return made;
        }
    }

    /// <summary>Decodes this file and all that it refers to, so that little is left for the main thread.</summary>
    public void DecodeAhead(HashSet<AssetEntry> visited)
    {
        if (isImported || !visited.Add(this)) return;
        try
        {
            Decode();
            foreach (var reference in ReferencesAhead()) AssetCatalog.Find(reference)?.DecodeAhead(visited);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The import meets the same fault on the main thread, and reports it there.
        }
    }

    /// <summary>The asset, made on the first call. A broken file is reported once and gives null.</summary>
    public HostObject? Import()
    {
        if (isImported && Asset is not { IsDestroyed: true }) return Asset;

        isImporting = true;
        try
        {
            Asset = importer.CreateUntyped(Decode(), new ImportContext(this));
            Asset.Name = Path.GetFileNameWithoutExtension(name);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            HostConsole.Error(ContentException.From(name, error).Message);
            DestroyAssets();
        }

        isImporting = false;
        isImported = true;
        ForgetDecoded();
        return Asset;
    }

    public void DestroyAssets()
    {
        HostObject.DestroyNow(Asset);
        Parts.ForEach(HostObject.DestroyNow);
        Asset = null;
        Parts.Clear();
    }

    /// <summary>
    /// Keeps the decoded form of the file when its asset is to outlive the bundle and other files are cut from it, since it can no
    /// longer be read then. It must be called while every file of the bundle is still open, as the file may read others of them.
    /// </summary>
    public void KeepDecodedForOutliving()
    {
        if (Asset == null || !importer.KeepsDecoded) return;
        try
        {
            lock (decoding) decoded ??= importer.DecodeUntyped(OpenFile());
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The asset stays; only a file cut from it later fails, and says why.
            HostConsole.Error(ContentException.From(name, error).Message);
        }
    }

    /// <summary>Lets go of the file, and with it of its bundle's memory.</summary>
    public void Close()
    {
        read = null;
        if (Asset == null) ForgetDecoded();
    }

    private IEnumerable<AssetReference> ReferencesAhead() => Decode() switch
    {
        ContentNode json => json.References(),
        IRefersToAssets file => file.References,
        _ => [],
    };

    private AssetFile OpenFile() => new(name, ReadBytes()) { ReadOther = AssetCatalog.ReadBytes };

    private void ForgetDecoded()
    {
        lock (decoding) decoded = null;
    }
}
