namespace Vyr.Host;

/// <summary>What an importer can ask for while it makes an asset: other assets, typed values, and a place for by-products.</summary>
public sealed class ImportContext
{
    private readonly AssetEntry entry;

    internal ImportContext(AssetEntry entry) => this.entry = entry;

    /// <summary>The file's name, with its extension.</summary>
    public string FileName => entry.Name;

    /// <summary>Finds what "#path" means in the template or scene that is being read.</summary>
    internal Func<string, SceneObject?>? FindObject { get; set; }

    /// <summary>Makes an object part of the asset: "@file#name" refers to it, and it is destroyed with the asset.</summary>
    public T AddPart<T>(string name, T part) where T : HostObject
    {
        part.Name = name;
        entry.Parts.Add(part);
        return part;
    }

    /// <summary>Reads a value of any type that content can express; references included.</summary>
    public T Read<T>(ContentNode node) => (T)ValueReader.Read(node, typeof(T), this)!;

    /// <summary>Reads the value under a key, or gives the fallback when the key is absent.</summary>
    public T Read<T>(ContentNode parent, string key, T fallback) => parent.Find(key) is { } node ? Read<T>(node) : fallback;

    /// <summary>Sets the target's authored members from a JSON object. A faulty member is reported and the others are still set.</summary>
    public void Fill(object target, ContentNode node, params ReadOnlySpan<string> skippedKeys) =>
        ValueReader.Fill(target, node, this, skippedKeys);

    /// <summary>The asset that a "@name" text refers to. One that is missing or of another type is reported and gives null.</summary>
    public T? Resolve<T>(ContentNode node) where T : HostObject => node.IsNull ? null : Resolve<T>(node.AsReference());

    /// <inheritdoc cref="Resolve{T}(ContentNode)"/>
    public T? Resolve<T>(AssetReference reference) where T : HostObject => (T?)Resolve(reference, typeof(T));

    /// <summary>The decoded form of the file that a "@name" text refers to, for assets that are cut out of another file.</summary>
    public TDecoded Decoded<TDecoded>(ContentNode node)
    {
        var reference = node.AsReference();
        var source = AssetCatalog.Find(reference) ?? throw Missing(reference);
        return source.Decode() is TDecoded decoded ? decoded : throw node.Error($"'{reference}' is not the kind of file needed here.");
    }

    internal HostObject? Resolve(AssetReference reference, Type type)
    {
        try
        {
            return Require(reference, type);
        }
        catch (ContentException error)
        {
            HostConsole.Error(error.Message);
            return null;
        }
    }

    private static HostObject Require(AssetReference reference, Type type)
    {
        var source = AssetCatalog.Find(reference) ?? throw Missing(reference);
        if (source.IsImporting) throw new ContentException(reference.Place, $"'{reference}' refers back to this file.");

        var asset = source.Import();
        if (asset == null) throw new ContentException(reference.Place, $"'{reference}' could not be loaded.");

        var found = reference.Part is null ? Pick(asset, type) : null;
        if (found == null) found = source.Parts.Find(part => type.IsInstanceOfType(part) && (reference.Part ?? part.Name) == part.Name);
        return found != null ? found : throw new ContentException(reference.Place, $"'{reference}' is not a {type.Name}.");
    }

    /// <summary>The object itself when it has the type, or else its component of that type.</summary>
    internal static HostObject? Pick(HostObject candidate, Type type)
    {
        if (type.IsInstanceOfType(candidate)) return candidate;
        return candidate is SceneObject owner ? owner.GetComponent(type) : null;
    }

    private static ContentException Missing(AssetReference reference) =>
        new(reference.Place, $"'{reference.Name}' is {(reference.IsBuiltIn ? "not a built-in resource" : "in no loaded bundle")}.");
}
