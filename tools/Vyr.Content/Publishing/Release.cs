using VyrEngine;

namespace Vyr.Content;

/// <summary>One state of a game: its code, its bundles, and the road by which each bundle reaches a player.</summary>
/// <remarks>
/// Bundles are chosen by patterns over their logical names, such as "actors/*". Each goes to the first that matches of
/// <see cref="Shipped"/>, <see cref="SubPackages"/> and <see cref="Patches"/>; the rest are downloaded one by one.
/// </remarks>
public sealed record Release
{
    public required string Title { get; init; }

    /// <summary>The application's version. When its first part grows, players check their sub-packages and language packs again.</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>The game's assembly.</summary>
    public required byte[] Module { get; init; }

    /// <summary>The files of the start-up bundle, among them the template that <see cref="Boot"/> names.</summary>
    public required IReadOnlyList<AssetFile> Startup { get; init; }

    /// <summary>The content in the default language.</summary>
    public required IReadOnlyList<PackedBundle> Bundles { get; init; }

    /// <summary>What low-end devices get in place of the bundles of the same name.</summary>
    public IReadOnlyList<PackedBundle> LowEnd { get; init; } = [];

    /// <summary>The server's folder that the game names as <see cref="VyrUpdateConfig.ChannelRes"/>; empty or beginning with '/'.</summary>
    public string Channel { get; init; } = "";

    /// <summary>
    /// A folder on the server, beginning with '/', that keeps this content for applications of this version (1.4.x for 1.4.2) alone.
    /// Releases of other versions leave them on it. Empty for content that every application without such a folder gets.
    /// </summary>
    public string VersionFolder { get; init; } = "";

    public BootSettings Boot { get; init; } = new();

    /// <summary>The bundles that the install holds.</summary>
    public IReadOnlyList<string> Shipped { get; init; } = [];

    public IReadOnlyList<SubPackage> SubPackages { get; init; } = [];

    /// <summary>The patterns of each patch.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Patches { get; init; } = [];

    public string DefaultLanguage { get; init; } = "EN";

    /// <summary>The other languages. Without any, and without low-end content, there are no language folders.</summary>
    public IReadOnlyList<Translation> Languages { get; init; } = [];
}
