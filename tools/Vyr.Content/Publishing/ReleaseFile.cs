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
/// <param name="Build">False for a module that is built elsewhere, which is then published as it stands.</param>
internal sealed record ReleaseFile(
    string Title, string Module, string Startup, string Content, string Version = "1.0.0", BootSettings? Boot = null,
    string[]? Shipped = null, SubPackage[]? SubPackages = null, string[][]? Patches = null,
    string DefaultLanguage = "EN", Dictionary<string, string>? Languages = null,
    string? LowEnd = null, string Channel = "", string VersionFolder = "", string? Project = null, bool Build = true)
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
            ReleasePaths.Check(path, file, folder, file.BuildModule(path, folder, progress));
            return file.Load(folder, progress);
        }
        catch (JsonException error)
        {
            throw new BrokenContentException($"{path}: {error.Message}");
        }
    }

    /// <summary>Builds the game's project, or says why it cannot: the module that an earlier build left could then be published in
    /// place of the code as it now is, so that stops the publish like a missing path.</summary>
    /// <exception cref="BrokenContentException">The build failed.</exception>
    private string? BuildModule(string path, string folder, Action<string>? progress)
    {
        if (!Build)
        {
            progress?.Invoke($"{path}: '{Module}' is published as it stands, unbuilt, for \"build\" is false.");
            return null;
        }

        if (GameBuild.FindProject(path, folder, Module, Project) is not { } project)
        {
            return $"{path}: no {Path.GetFileNameWithoutExtension(Module)}.csproj lies in a folder above the module '{Module}', so it "
                + "cannot be built. Give the game's project as \"project\"; or, for a module built elsewhere, give \"build\": false "
                + "to publish it as it stands.";
        }

        GameBuild.Run(path, project, Module, Path.Combine(folder, Module), progress);
        return null;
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
