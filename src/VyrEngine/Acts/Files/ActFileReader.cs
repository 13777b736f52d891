/*
 * Parses the text, then builds an act and its clips by setting their public properties by name.
 * Read is the way in: it makes a reader that holds the file's type table, and ReadAct fills the
 * act first and then adds each clip from ReadClip. ClassOf picks the classes and Fill sets the
 * keys through ActKeys. A failure anywhere drops the whole act, since every exception ends in Read
 * as a log line and null.
 */
using System.Text.Json;

namespace VyrEngine;

/// <summary>Turns the JSON text of an act file into an act.</summary>
internal sealed class ActFileReader
{
    private const string TypeKey = "$type";
    private const string TypeTableKey = "$types";

    private static readonly JsonSerializerOptions ValueOptions = CreateValueOptions();

    /// <summary>
    /// Inverts the file's table, which lists ids under class names: {"A.Flash": 4} is stored as "4"
    /// to "A.Flash". Without a table it stays empty and ClassOf takes each type value as a class
    /// name.
    /// </summary>
    private readonly Dictionary<string, string> classNamesById = [];

    private ActFileReader(JsonElement root)
    {
        if (!root.TryGetProperty(TypeTableKey, out var table)) return;
        foreach (var entry in table.EnumerateObject()) classNamesById[entry.Value.ToString()] = entry.Name;
    }

    /// <summary>Null, with an error line that names the file, when the text is not an act.</summary>
    public static VyrEntityAct? Read(string name, string text)
    {
        try
        {
            // A leading byte order mark is cut off because the JSON parser rejects it in a string.
            var root = JsonSerializer.Deserialize<JsonElement>(text.TrimStart('\uFEFF'), ValueOptions);
            return new ActFileReader(root).ReadAct(name, root);
        }
        catch (Exception failure)
        {
            // The keys are set through the game's own clip classes too, which may throw anything.
            HostConsole.Error($"{name} cannot be read as an act: {failure.Message}");
            return null;
        }
    }

    private static JsonSerializerOptions CreateValueOptions()
    {
        // Ignoring case affects only properties inside a value; the keys of an act or clip are
        // matched exactly, by ActKeys.
        var options = new JsonSerializerOptions(JsonUtil.Options) { PropertyNameCaseInsensitive = true };
        // The first converter that fits a type wins, so this one must come before those copied
        // from JsonUtil.Options. A text that does not yield four numbers becomes Quaternion.Zero
        // instead of failing the file.
        options.Converters.Insert(0, new TextFormConverter<Quaternion>(
            QuaternionJason.SerilizeQuaternion,
            text => VectorText.Read(text, 4) is [var x, var y, var z, var w] ? new Quaternion(x, y, z, w) : Quaternion.Zero));
        return options;
    }

    /// <summary>
    /// Sets keys in file order, so the last of a repeated key wins and an absent one keeps its
    /// default.
    /// </summary>
    private static void Fill(object owner, JsonElement source)
    {
        var keys = ActKeys.Of(owner.GetType());
        foreach (var key in source.EnumerateObject())
        {
            // Unknown, read-only and non-plain keys are skipped without an error, "$type" among
            // them. IsPlainData also looks into array elements and generic arguments, so a List of
            // Entity is skipped like an Entity.
            if (keys.FindWritable(key.Name) is not { } property || !IsPlainData(property.PropertyType)) continue;

            object? value;
            try
            {
                value = key.Value.Deserialize(property.PropertyType, ValueOptions);
            }
            catch (Exception failure) when (failure is JsonException or FormatException)
            {
                // Rethrown with the key and class, which the line that Read logs would otherwise
                // lack.
                throw new JsonException($"{key.Value.GetRawText()} is not a valid \"{key.Name}\" for {owner.GetType().Name}.", failure);
            }

            // The text forms of vectors would take "NaN" and "Infinity", which no placement or colour can use.
            if (!IsFinite(value)) throw new JsonException($"{key.Value.GetRawText()} is not a finite \"{key.Name}\" for {owner.GetType().Name}.");
            keys.Write(owner, key.Name, value);
        }
    }

    /// <summary>
    /// A nullable number or vector arrives boxed as its plain type, so these cases cover it, and
    /// null passes.
    /// </summary>
    private static bool IsFinite(object? value) => value switch
    {
        float number => float.IsFinite(number),
        Vector2 vector => AllFinite(vector.X, vector.Y),
        Vector3 vector => AllFinite(vector.X, vector.Y, vector.Z),
        Vector4 vector => AllFinite(vector.X, vector.Y, vector.Z, vector.W),
        Quaternion turn => AllFinite(turn.X, turn.Y, turn.Z, turn.W),
        _ => true,
    };

    private static bool AllFinite(params ReadOnlySpan<float> numbers)
    {
        foreach (float number in numbers)
        {
            if (!float.IsFinite(number)) return false;
        }

        return true;
    }

    /// <summary>A file cannot make entities, components or host objects by way of a key.</summary>
    private static bool IsPlainData(Type type) =>
        type != typeof(object)
        && !type.IsAssignableTo(typeof(Entity))
        && !type.IsAssignableTo(typeof(VyrBaseComponent))
        && !type.IsAssignableTo(typeof(HostObject))
        && Array.TrueForAll(type.IsArray ? [type.GetElementType()!] : type.GenericTypeArguments, IsPlainData);

    private VyrEntityAct ReadAct(string name, JsonElement root)
    {
        // Called only for its check, which throws when the root names a class that is not an act;
        // the object built is a plain VyrEntityAct in any case.
        _ = ClassOf<VyrEntityAct>(root);
        var act = new VyrEntityAct(name);
        Fill(act, root);
        // A missing or null list gives an act without clips; any other value that is not an array
        // throws.
        if (root.TryGetProperty(nameof(VyrEntityAct.ListComponent), out var clips) && clips.ValueKind != JsonValueKind.Null)
        {
            foreach (var clip in clips.EnumerateArray()) act.AddComponent(ReadClip(clip));
        }

        return act;
    }

    private VyrActComponent ReadClip(JsonElement source)
    {
        // Needs a public parameterless constructor. The clip does not come from a pool, so its
        // giveBack is null and ReturnToPool does nothing for it.
        var clip = (VyrActComponent)Activator.CreateInstance(ClassOf<VyrActComponent>(source))!;
        Fill(clip, source);
        return clip;
    }

    /// <summary>The class that an object names, which must be a <typeparamref name="T"/>; that itself when it names none.</summary>
    private Type ClassOf<T>(JsonElement source)
    {
        // A clip that names no class becomes a bare VyrActComponent, which has timing but no
        // action.
        if (!source.TryGetProperty(TypeKey, out var value)) return typeof(T);

        string name = classNamesById.GetValueOrDefault(value.ToString(), value.ToString());
        return ActTypeNames.Resolve(name) is { } type && type.IsAssignableTo(typeof(T))
            ? type
            : throw new JsonException($"\"{name}\" does not name a {typeof(T).Name}.");
    }
}
