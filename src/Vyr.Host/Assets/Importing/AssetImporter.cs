namespace Vyr.Host;

/// <summary>Turns files of one kind into assets, in two steps. Derive from the generic class or from <see cref="JsonImporter"/>.</summary>
public abstract class AssetImporter
{
    private protected AssetImporter()
    {
    }

    /// <summary>
    /// Whether other files are made from this one's decoded form, so that it is kept when the asset outlives its bundle. While the
    /// bundle is open, the file is decoded again for each such file made after the asset.
    /// </summary>
    public virtual bool KeepsDecoded => false;

    /// <summary>The other files that must be at hand when this one is imported.</summary>
    public virtual IEnumerable<AssetReference> ReferencesOf(AssetFile file) => [];

    internal abstract object DecodeUntyped(AssetFile file);

    internal abstract HostObject CreateUntyped(object decoded, ImportContext context);
}

/// <summary>An importer whose slow half yields a <typeparamref name="TDecoded"/>. Either half throws when the file is broken.</summary>
public abstract class AssetImporter<TDecoded> : AssetImporter where TDecoded : notnull
{
    /// <summary>The slow half. It may run on any thread, so it must not touch host objects.</summary>
    protected abstract TDecoded Decode(AssetFile file);

    /// <summary>Makes the asset, on the main thread. The caller names it.</summary>
    protected abstract HostObject Create(TDecoded decoded, ImportContext context);

    internal sealed override object DecodeUntyped(AssetFile file) => Decode(file);

    internal sealed override HostObject CreateUntyped(object decoded, ImportContext context) => Create((TDecoded)decoded, context);
}
