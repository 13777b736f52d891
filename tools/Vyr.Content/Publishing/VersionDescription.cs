using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using VyrEngine;

namespace Vyr.Content;

/// <summary>One "NewVersion.txt" of a server tree. What it says about other versions of the application outlives a release.</summary>
internal sealed class VersionDescription(string path)
{
    private const string VersionsKey = "VersionRes";

    private readonly JsonObject json = Read(path);

    public string Path => path;

    public string Text => json.ToJsonString();

    /// <summary>The number of the release that it describes; 0 for a new file or one written before releases were numbered.</summary>
    /// <exception cref="BrokenContentException">
    /// The number is there but is not one that the next release can be numbered above: taken as 0, or wrapped round, it would number
    /// the next release below those that players have taken, and they would refuse every release from then on.
    /// </exception>
    public int Release
    {
        get
        {
            if (!json.TryGetPropertyValue(ReleaseDescription.ReleaseKey, out var node)) return 0;
            return node is JsonValue value && value.TryGetValue(out string? text)
                && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number < int.MaxValue
                ? number
                : throw new BrokenContentException(
                    $"{path}: \"{ReleaseDescription.ReleaseKey}\" is {node?.ToJsonString() ?? "null"}, which no release can be numbered above.");
        }
    }

    /// <summary>The game that it names, if any.</summary>
    public string? Game => (json[ReleaseDescription.GameKey] as JsonValue)?.TryGetValue(out string? game) == true ? game : null;

    /// <summary>The SHA-256 of the module that it names, if any.</summary>
    public string? ModuleHash =>
        (json[ReleaseDescription.ModuleHashKey] as JsonValue)?.TryGetValue(out string? hash) == true ? hash : null;

    /// <summary>The folders of the versions that have content of their own.</summary>
    public IEnumerable<string> VersionFolders => (json[VersionsKey] as JsonObject ?? [])
        .Select(version => (version.Value as JsonObject)?["Res"]?.ToString()).OfType<string>();

    public void Announce(Release release, IReadOnlyList<Archive> patches, string map, string mapZip)
    {
        json["ApkVersion"] = release.Version;
        json["DLLVersion"] = release.Version;
        json["PatchInfo"] = string.Join(',', patches.Select(patch => $"{patch.Name}:{patch.Bytes.Length}"));
        json["PatchType"] = patches.Count > 0 ? "1" : "0";

        // Applications without a folder of their own stay on the last release that had none.
        bool hasOwnFolder = release.VersionFolder != "";
        if (!hasOwnFolder || !json.ContainsKey("BundleMap")) (json["BundleMap"], json["BundleMapZip"]) = (map, mapZip);
        json["EncryptOffset"] = $"{ContentBundle.DefaultOffset}";

        var versions = json[VersionsKey] as JsonObject ?? [];
        string version = release.Version[..Math.Max(0, release.Version.LastIndexOf('.'))];
        if (hasOwnFolder) versions[version] = new JsonObject { ["Res"] = release.VersionFolder, ["Map"] = map, ["MapZip"] = mapZip };
        else versions.Remove(version);

        json.Remove(VersionsKey);
        if (versions.Count > 0) json[VersionsKey] = versions;
    }

    /// <summary>Binds the description to the release's number and module, which its signature then covers.</summary>
    public void Name(int release, string moduleVersion, string moduleHash)
    {
        json[ReleaseDescription.ReleaseKey] = release.ToString(CultureInfo.InvariantCulture);
        json["DLLVersion"] = moduleVersion;
        json[ReleaseDescription.ModuleHashKey] = moduleHash;
    }

    /// <summary>Binds the description to its game, which is all that the code server's description is for.</summary>
    public void Bind(string game) => json[ReleaseDescription.GameKey] = game;

    /// <summary>Binds a content folder's description to its game and to the place that serves it, which its signature then covers.</summary>
    public void Bind(string game, string channel, string language, string deviceClass)
    {
        Bind(game);
        json[ReleaseDescription.ChannelKey] = channel;
        json[ReleaseDescription.LanguageKey] = language;
        json[ReleaseDescription.DeviceClassKey] = deviceClass;
    }

    private static JsonObject Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return [];
            var json = JsonSerializer.Deserialize<JsonObject>(File.ReadAllText(path)) ?? [];

            // An object with a key given twice throws only when its keys are first looked at.
            _ = json.Count;
            return json;
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            throw new BrokenContentException($"{path}: {error.Message}");
        }
    }
}
