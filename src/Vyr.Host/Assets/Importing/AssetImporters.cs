using System.Collections.Concurrent;

namespace Vyr.Host;

/// <summary>Which importer reads which file extension. A file of any other extension is a <see cref="TextAsset"/>.</summary>
public static class AssetImporters
{
    private static readonly AssetImporter Text = new TextImporter();
    private static readonly ConcurrentDictionary<string, AssetImporter> Added = new(StringComparer.OrdinalIgnoreCase);

    private static readonly Dictionary<string, AssetImporter> Standard = new(StringComparer.OrdinalIgnoreCase)
    {
        [".asset"] = new DataAssetImporter(),
        [".anim"] = new ClipImporter(),
        [".mask"] = new MaskImporter(),
        [".controller"] = new ControllerImporter(),
        [".overrideController"] = new OverrideControllerImporter(),
        [".glsl"] = new ShaderImporter(),
        [".mat"] = new MaterialImporter(),
        [".ogg"] = new AudioImporter(),
        [".otf"] = new FontImporter(),
        [".sprite"] = new SpriteImporter(),
        [".ttf"] = new FontImporter(),
        [".wav"] = new AudioImporter(),
        [".glb"] = new ModelImporter(),
        [".gltf"] = new ModelImporter(),
        [".jpeg"] = new TextureImporter(),
        [".jpg"] = new TextureImporter(),
        [".mesh"] = new MeshImporter(),
        [".png"] = new TextureImporter(),
        [TemplateImporter.Extension] = new TemplateImporter(),
        [SceneAsset.Extension] = new SceneImporter(),
    };

    static AssetImporters() => StaticState.OnReset(Added.Clear);

    /// <summary>Adds or replaces the importer of an extension, given with its dot.</summary>
    public static void Register(string extension, AssetImporter importer) => Added[extension] = importer;

    public static AssetImporter For(string fileName)
    {
        string extension = Path.GetExtension(fileName);
        return Added.GetValueOrDefault(extension) ?? Standard.GetValueOrDefault(extension, Text);
    }

    /// <summary>The assets that a file refers to, built-in resources left out.</summary>
    /// <exception cref="ContentException">The file is malformed.</exception>
    public static IEnumerable<AssetReference> ReferencesOf(AssetFile file) =>
        For(file.Name).ReferencesOf(file).Where(reference => !reference.IsBuiltIn);

    /// <summary>Decodes a file only to see whether it can be.</summary>
    /// <exception cref="ContentException">It cannot.</exception>
    public static void Check(AssetFile file)
    {
        try
        {
            For(file.Name).DecodeUntyped(file);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw ContentException.From(file.Name, error);
        }
    }

    private sealed class TextImporter : AssetImporter<byte[]>
    {
        protected override byte[] Decode(AssetFile file) => file.Bytes;

        protected override HostObject Create(byte[] decoded, ImportContext context) => new TextAsset(decoded);
    }
}
