using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vyr.Host;

/// <summary>The player's small settings, kept across runs in the persistent folder. Every change is saved at once.</summary>
public static class Preferences
{
    private const string FileName = "preferences.json";

    private static JsonObject values = [];
    private static string? loadedFrom;

    static Preferences() => StaticState.OnReset(() => loadedFrom = null);

    private static string FilePath => $"{Application.PersistentFolder}/{FileName}";

    private static JsonObject Values
    {
        get
        {
            if (loadedFrom != FilePath) (values, loadedFrom) = (Read(FilePath), FilePath);
            return values;
        }
    }

    /// <summary>The stored text of the key; <paramref name="fallback"/> when it is missing or not text.</summary>
    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    /// <summary>The stored number of the key; <paramref name="fallback"/> when it is missing or not a whole number.</summary>
    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    /// <summary>Stores the text under the key, and saves unless it was stored already.</summary>
    public static void SetString(string key, string value) => Set(key, value);

    /// <summary>Stores the number under the key, and saves unless it was stored already.</summary>
    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>Forgets the key, and saves if it was there.</summary>
    public static void Delete(string key)
    {
        if (Values.Remove(key)) Save();
    }

    private static T Get<T>(string key, T fallback) =>
        Values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    private static void Set(string key, JsonNode? value)
    {
        if (JsonNode.DeepEquals(Values[key], value)) return;
        Values[key] = value;
        Save();
    }

    private static JsonObject Read(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<JsonObject>(File.ReadAllBytes(path)) ?? [] : [];
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            HostConsole.Error($"The preferences in {path} cannot be read, so the defaults are used: {error.Message}");
            return [];
        }
    }

    private static void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            HostConsole.Error($"The preferences cannot be saved to {FilePath}: {error.Message}");
        }
    }
}
