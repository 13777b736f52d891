using System.Text.Json;
using System.Text.Json.Serialization;
using VyrEngine;

namespace Vyr.Content;

/// <summary>The JSON form of a <see cref="Release"/>, with paths, relative to the file, in place of bytes.</summary>
/// <param name="Module">The game's assembly.</param>
/// <param name="Startup">The folder of the start-up bundle's files.</param>
/// <param name="Content">The content folder.</param>
/// <param name="Languages">For each language code, a folder whose files replace those of the same name in the same bundle.</param>
/// <param name="LowEnd">A folder whose files do the same on low-end devices.</param>
/// <param name="Project">The game's project, which is built before anything is read; see <see cref="GameBuild"/>.</param>
internal sealed record ReleaseFile(
    string Title, string Module, string Startup, string Content, string Version = "1.0.0", BootSettings? Boot = null,
    string[]? Shipped = null, SubPackage[]? SubPackages = null, string[][]? Patches = null,
    string DefaultLanguage = "EN", Dictionary<string, string>? Languages = null,
    string? LowEnd = null, string Channel = "", string VersionFolder = "", string? Project = null)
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

    /// <param name="progress">Gets the packing's lines for the content in the default language.</param>
    /// <exception cref="BrokenContentException"/>
    public static Release Read(string path, Action<string>? progress = null)
    {
        if (!File.Exists(path)) throw new BrokenContentException($"{path}: there is no such file.");
        try
        {
            var file = JsonSerializer.Deserialize<ReleaseFile>(File.ReadAllText(path), Format) ?? throw new JsonException("It is empty.");
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            file.Build(path, folder, progress);
            ReleasePaths.Check(path, file, folder);
            return file.Load(folder, progress);
        }
        catch (JsonException error)
        {
            throw new BrokenContentException($"{path}: {error.Message}");
        }
    }

    private void Build(string path, string folder, Action<string>? progress)
    {
        if (GameBuild.FindProject(path, folder, Module, Project) is { } project)
        {
            GameBuild.Run(path, project, Module, Path.Combine(folder, Module), progress);
        }
        else
        {
            progress?.Invoke($"{path}: no {Path.GetFileNameWithoutExtension(Module)}.csproj lies in a folder above the module, so '{Module}' "
                + "is published as it stands, unbuilt. Give the game's project as 'project' to have it built first.");
        }
    }

    private Release Load(string folder, Action<string>? progress)
    {
        var content = ReadFolder(Content);
        var lowEnd = LowEnd == null ? null : Overlay(ReadFolder(LowEnd), content);
        return new Release
        {
            Title = Title,
            Version = Version,
            Boot = Boot ?? new(),
            Module = File.ReadAllBytes(Path.Combine(folder, Module)),
            Startup = [.. ReadFolder(Startup).SelectMany(bundle => bundle.Files)],
            Bundles = ContentPacker.Build(content, progress),
            LowEnd = lowEnd == null ? [] : ContentPacker.Build(lowEnd),
            Channel = Channel,
            VersionFolder = VersionFolder,
            Shipped = Shipped ?? [],
            SubPackages = SubPackages ?? [],
            Patches = Patches ?? [],
            DefaultLanguage = DefaultLanguage,
            Languages = [.. (Languages ?? []).Select(language => Translate(language.Key, ReadFolder(language.Value)))],
        };

        IReadOnlyList<BundleSource> ReadFolder(string name) => ContentFolder.Read(Path.Combine(folder, name));

        Translation Translate(string code, IReadOnlyList<BundleSource> translated) => new(
            code,
            ContentPacker.Build(Overlay(translated, content)),
            lowEnd == null ? null : ContentPacker.Build(Overlay(translated, lowEnd)));
    }

    private static BundleSource[] Overlay(IEnumerable<BundleSource> top, IEnumerable<BundleSource> bottom) =>
    [
        .. top.Concat(bottom)
            .GroupBy(bundle => bundle.Name, bundle => bundle.Files)
            .Select(group => new BundleSource(group.Key, [.. group.SelectMany(files => files).DistinctBy(file => file.Name)])),
    ];
}
