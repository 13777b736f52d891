namespace Vyr.Content;

/// <summary>The files that go into one bundle.</summary>
/// <param name="Name">The bundle's logical name, such as "actors/hero.bundle".</param>
public sealed record BundleSource(string Name, IReadOnlyList<AssetFile> Files);
