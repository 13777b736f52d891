using System.Runtime.InteropServices;
using System.Text.Json;

namespace Vyr.Host;

/// <summary>A value in a JSON content file. It knows where it stands, so every complaint about it names the file and the line.</summary>
public readonly struct ContentNode
{
    private const int MaxDepth = 256;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    private readonly AssetFile file;

    private ContentNode(AssetFile file, JsonElement json)
    {
        this.file = file;
        Json = json;
    }

    /// <summary>The value as it was read.</summary>
    public JsonElement Json { get; }

    public bool IsNull => Json.ValueKind == JsonValueKind.Null;

    public bool IsText => Json.ValueKind == JsonValueKind.String;

    public bool IsNumber => Json.ValueKind == JsonValueKind.Number;

    public bool IsList => Json.ValueKind == JsonValueKind.Array;

    public bool IsObject => Json.ValueKind == JsonValueKind.Object;

    /// <summary>Whether this is a text of the form "@name".</summary>
    public bool IsReference => IsText && AssetReference.IsReference(Json.GetString()!);

    /// <summary>The file and the line, as "hero.prefab(12)".</summary>
    public string Place
    {
        get
        {
            ReadOnlySpan<byte> text = file.Bytes;
            text.Overlaps(JsonMarshal.GetRawUtf8Value(Json), out int offset);
            return $"{file.Name}({text[..offset].Count((byte)'\n') + 1})";
        }
    }

    public IEnumerable<ContentNode> Items => IsList ? Json.EnumerateArray().Select(Child) : throw Expected("a list");

    public IEnumerable<(string Key, ContentNode Value)> Members =>
        IsObject ? Json.EnumerateObject().Select(Member) : throw Expected("an object");

    /// <summary>The value under a key that must be there.</summary>
    public ContentNode this[string key] => Find(key) ?? throw Error($"\"{key}\" is missing.");

    /// <summary>The root of a content file, read as JSON that may have comments and trailing commas.</summary>
    /// <exception cref="ContentException">Malformed JSON; the message names the file and the line.</exception>
    public static ContentNode Parse(AssetFile file)
    {
        try
        {
            return new ContentNode(file, JsonDocument.Parse(TextAsset.WithoutByteOrderMark(file.Bytes), Options).RootElement);
        }
        catch (JsonException error)
        {
            string problem = error.Message.Split(" LineNumber:")[0];
            throw new ContentException($"{file.Name}({error.LineNumber + 1})", $"malformed JSON. {problem}");
        }
    }

    /// <summary>The value under a key that may be absent.</summary>
    public ContentNode? Find(string key)
    {
        if (!IsObject) throw Expected("an object");
        return Json.TryGetProperty(key, out var value) ? Child(value) : null;
    }

    /// <summary>The items of the list under a key; none when the key is absent.</summary>
    public IEnumerable<ContentNode> ItemsOf(string key) => Find(key)?.Items ?? [];

    /// <summary>The members of the object under a key; none when the key is absent.</summary>
    public IEnumerable<(string Key, ContentNode Value)> MembersOf(string key) => Find(key)?.Members ?? [];

    /// <summary>The text, with a leading "@@" read as '@'.</summary>
    public string AsText()
    {
        string text = IsText ? Json.GetString()! : throw Expected("a text");
        return text.StartsWith(AssetReference.EscapedMark, StringComparison.Ordinal) ? text[1..] : text;
    }

    public float AsFloat() => IsNumber && Json.TryGetSingle(out float value) && float.IsFinite(value) ? value : throw Expected("a number");

    public int AsInt() => IsNumber && Json.TryGetInt32(out int value) ? value : throw Expected("a whole number");

    public bool AsBool() =>
        Json.ValueKind is JsonValueKind.True or JsonValueKind.False ? Json.GetBoolean() : throw Expected("true or false");

    public AssetReference AsReference() =>
        IsReference ? AssetReference.Parse(Json.GetString()!, Place) : throw Expected("a reference such as \"@stone.png\"");

    /// <summary>Complains about the first key that is not among the given ones, which is most often a misspelling.</summary>
    public void AllowOnly(params ReadOnlySpan<string> keys)
    {
        foreach (var (key, value) in Members)
        {
            if (!keys.Contains(key)) throw value.Error($"\"{key}\" is not one of {string.Join(", ", keys)}.");
        }
    }

    public ContentException Error(string problem) => new(Place, problem);

    public ContentException Expected(string what)
    {
        string found = IsList ? "a list" : IsObject ? "an object" : Json.GetRawText();
        return Error($"expected {what} but found {found}.");
    }

    internal IEnumerable<AssetReference> References()
    {
        if (IsList) return Items.SelectMany(item => item.References());
        if (IsObject) return Members.SelectMany(member => member.Value.References());
        return IsReference ? [AsReference()] : [];
    }

    private ContentNode Child(JsonElement json) => new(file, json);

    private (string, ContentNode) Member(JsonProperty member) => (member.Name, Child(member.Value));
}
