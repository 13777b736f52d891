using System.Text.Json.Serialization;

namespace VyrEngine;

/// <summary>What is fixed when an application is built: the names of its start-up files and the key that its code is signed with.</summary>
public sealed record BootSettings
{
    /// <summary>The stored file of the game code module.</summary>
    public string ModuleFile { get; init; } = "Game.dll.bytes";

    /// <summary>The supplementary metadata of the base libraries, in the order in which it is loaded.</summary>
    public IReadOnlyList<string> MetadataFiles { get; init; } =
        ["Runtime.dll.bytes", "System.dll.bytes", "System.Core.dll.bytes", "Http.dll.bytes", "Tasks.Assets.dll.bytes", "Tasks.dll.bytes"];

    public string StartupBundle { get; init; } = "startup.bundle";

    /// <summary>The template in the start-up bundle that is instantiated to start the game.</summary>
    public string StartupTemplate { get; init; } = "Startup.prefab";

    /// <summary>See <see cref="ModuleSignature.PublicKeyOf"/>. Without one, no module is accepted.</summary>
    public string PublicKey { get; init; } = "";

    /// <summary>
    /// Refuses descriptions of releases that are not signed from the first start on. Installs made before releases were signed lack it,
    /// and take unsigned descriptions until their device has taken a signed one.
    /// </summary>
    public bool SignedReleasesOnly { get; init; }

    /// <summary>The game that the install is of, which every description of a release must name: the install's title.</summary>
    /// <remarks>Not stored with the rest: <see cref="InstallSettings.LoaderSettings"/> takes it from the title, which every install has.</remarks>
    [JsonIgnore]
    public string Game { get; init; } = "";
}
