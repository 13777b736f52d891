/*
 * Packs a scene and the files it leads to into a bundle in memory, loads that bundle and exposes
 * the scene's root transforms. NeededBy follows references from the scene file and strips each
 * scene or prefab before reading its references, so files named only by removed components stay
 * out. The roots belong to the loaded bundle: use them before Dispose, which unloads it and
 * destroys its assets.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vyr.Content;

/// <summary>A scene's dormant objects with nothing but their colliders, imported just as a game would import them.</summary>
/// <remarks>Other components are taken out of the files first: the game's code, which some of them need, is not here.</remarks>
internal sealed class ColliderScene : IDisposable
{
    private const string TemplateExtension = ".prefab";

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonNodeOptions EitherCase = new() { PropertyNameCaseInsensitive = true };
    private static readonly string[] ColliderTypes =
        [nameof(BoxCollider), nameof(SphereCollider), nameof(CapsuleCollider), nameof(MeshCollider)];

    private readonly ContentBundle bundle;

    /// <exception cref="InvalidDataException">The scene does not exist or has faults.</exception>
    public ColliderScene(string name, IEnumerable<AssetFile> content)
    {
        byte[] packed = BundleWriter.Write(name, [.. NeededBy(name, content.ToDictionary(file => file.Name))]);
        bundle = ContentBundle.FromMemory(packed, ContentBundle.DefaultOffset)!;
        var faults = new List<string>();
        // Error lines that the console gets during the load count as faults, so a scene that loads
        // but logs an error is refused too.
        HostConsole.Written += Note;
        var scene = bundle.Load<SceneAsset>(name);
        HostConsole.Written -= Note;
        if (scene == null || faults.Count > 0)
        {
            // A constructor that throws gives its caller nothing to dispose, so the bundle has to
            // be unloaded here.
            Dispose();
            throw new InvalidDataException($"The scene '{name}' cannot be read. {string.Join(' ', faults)}");
        }

        Roots = scene.Roots.ToArray();

        void Note(ConsoleLine line)
        {
            if (line.IsError) faults.Add(line.Text);
        }
    }

    public Transform[] Roots { get; }

    public void Dispose() => bundle.Unload(destroyAssets: true);

    private static List<AssetFile> NeededBy(string scene, Dictionary<string, AssetFile> unused)
    {
        var needed = new List<AssetFile>();
        Take(scene);
        return needed.Count > 0 ? needed : throw new InvalidDataException($"The scene '{scene}' does not exist.");

        void Take(string name)
        {
            // Removing a name as it is taken keeps files from being packed twice and ends circular
            // references. An unknown name is passed over; if that is the scene itself, the list
            // stays empty and NeededBy throws.
            if (!unused.Remove(name, out var file)) return;
            if (SceneAsset.IsSceneFile(name) || Path.GetExtension(name) == TemplateExtension) file = WithOnlyColliders(file);
            needed.Add(file);
            foreach (var reference in AssetImporters.ReferencesOf(file)) Take(reference.Name);
        }
    }

    private static AssetFile WithOnlyColliders(AssetFile file)
    {
        try
        {
            var json = JsonNode.Parse(new MemoryStream(file.Bytes), EitherCase, Lenient);
            Strip(json);
            return file with { Bytes = JsonSerializer.SerializeToUtf8Bytes(json) };
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            // JsonObject throws ArgumentException for duplicate keys, and under EitherCase "Type"
            // and "type" are duplicates.
            throw new InvalidDataException($"{file.Name} is malformed. {error.Message}");
        }
    }

    private static void Strip(JsonNode? node)
    {
        if (node is JsonObject members && members["components"] is JsonArray components) components.RemoveAll(each => !IsCollider(each));
        foreach (var child in (node as JsonObject)?.Select(member => member.Value) ?? node as JsonArray ?? []) Strip(child);
    }

    /// <summary>
    /// Only the part after the last dot counts, so "Some.Space.BoxCollider" passes as "BoxCollider"
    /// does. The type's case must match, and an entry without a type is removed.
    /// </summary>
    private static bool IsCollider(JsonNode? component) =>
        component is JsonObject members && ColliderTypes.Contains(members["type"]?.ToString().Split('.')[^1]);
}
