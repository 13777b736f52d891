using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vyr.Content;

/// <summary>Assets imported just as a game would import them, but with no authored components other than colliders.</summary>
/// <remarks>Other components are taken out of the files first: the game's code, which some of them need, is not here.</remarks>
internal sealed class DormantContent : IDisposable
{
    private const string TemplateExtension = ".prefab";

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonNodeOptions EitherCase = new() { PropertyNameCaseInsensitive = true };
    private static readonly string[] ColliderTypes =
        [nameof(BoxCollider), nameof(SphereCollider), nameof(CapsuleCollider), nameof(MeshCollider)];

    private readonly ContentBundle bundle;

    /// <summary>Opens the named files, with all that they refer to.</summary>
    /// <exception cref="InvalidDataException">A template or scene among them is malformed.</exception>
    public DormantContent(IEnumerable<string> names, IEnumerable<AssetFile> content)
    {
        byte[] packed = BundleWriter.Write("baking", [.. NeededBy(names, content.ToDictionary(file => file.Name))]);
        bundle = ContentBundle.FromMemory(packed, ContentBundle.DefaultOffset)!;
    }

    /// <param name="kind">What an error calls the asset.</param>
    /// <exception cref="InvalidDataException">The asset does not exist or has faults.</exception>
    public T Load<T>(string name, string kind) where T : HostObject
    {
        if (!bundle.Contains(name)) throw new InvalidDataException($"The {kind} '{name}' does not exist.");

        var faults = new List<string>();
        HostConsole.Written += Note;
        var asset = bundle.Load<T>(name);
        HostConsole.Written -= Note;
        return asset != null && faults.Count == 0
            ? asset
            : throw new InvalidDataException($"The {kind} '{name}' cannot be read. {string.Join(' ', faults)}");

        void Note(ConsoleLine line)
        {
            if (line.IsError) faults.Add(line.Text);
        }
    }

    public void Dispose() => bundle.Unload(destroyAssets: true);

    private static List<AssetFile> NeededBy(IEnumerable<string> names, Dictionary<string, AssetFile> unused)
    {
        var needed = new List<AssetFile>();
        foreach (string name in names) Take(name);
        return needed;

        void Take(string name)
        {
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
            throw new InvalidDataException($"{file.Name} is malformed. {error.Message}");
        }
    }

    private static void Strip(JsonNode? node)
    {
        if (node is JsonObject members && members["components"] is JsonArray components) components.RemoveAll(each => !IsCollider(each));
        foreach (var child in (node as JsonObject)?.Select(member => member.Value) ?? node as JsonArray ?? []) Strip(child);
    }

    private static bool IsCollider(JsonNode? component) =>
        component is JsonObject members && ColliderTypes.Contains(members["type"]?.ToString().Split('.')[^1]);
}
