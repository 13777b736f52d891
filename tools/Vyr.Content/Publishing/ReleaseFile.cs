using System.Text.Json;
using System.Text.Json.Serialization;
using VyrEngine;

namespace Vyr.Content;

/// <summary>The JSON form of a <see cref="Release"/>, with paths, relative to the file, in place of bytes.</summary>
/// <param name="Module">The game's assembly.</param>
/// <param name="Startup">The folder of the start-up bundle's files.</param>
/// <param name="Content">The content folder.</param>
/// <param name="Languages">For each language code, a folder whose files replace those of the same name in the same bundle.</param>
internal sealed record ReleaseFile(
    string Title, string Module, string Startup, string Content, string Version = "1.0.0", BootSettings? Boot = null,
    string[]? Shipped = null, SubPackage[]? SubPackages = null, string[][]? Patches = null,
    string DefaultLanguage = "EN", Dictionary<string, string>? Languages = null)
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <exception cref="BrokenContentException"/>
    public static Release Read(string path)
    {
        try
        {
            var file = JsonSerializer.Deserialize<ReleaseFile>(File.ReadAllText(path), Format) ?? throw new JsonException("It is empty.");
            return file.Load(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (JsonException error)
        {
            throw new BrokenContentException($"{path}: {error.Message}");
        }
    }

    private Release Load(string folder)
    {
        var content = ReadFolder(Content);
        return new Release
        {
            Title = Title,
            Version = Version,
            Boot = Boot ?? new(),
            Module = File.ReadAllBytes(Path.Combine(folder, Module)),
            Startup = [.. ReadFolder(Startup).SelectMany(bundle => bundle.Files)],
            Bundles = ContentPacker.Build(content),
            Shipped = Shipped ?? [],
            SubPackages = SubPackages ?? [],
            Patches = Patches ?? [],
            DefaultLanguage = DefaultLanguage,
            Languages = [.. (Languages ?? []).Select(language => Translate(language.Key, ReadFolder(language.Value), content))],
        };

        IReadOnlyList<BundleSource> ReadFolder(string name) => ContentFolder.Read(Path.Combine(folder, name));
    }

    private static Translation Translate(string code, IEnumerable<BundleSource> translated, IEnumerable<BundleSource> original)
    {
        var merged = translated.Concat(original)
            .GroupBy(bundle => bundle.Name, bundle => bundle.Files)
            .Select(group => new BundleSource(group.Key, [.. group.SelectMany(files => files).DistinctBy(file => file.Name)]));
        return new Translation(code, ContentPacker.Build(merged));
    }
}
