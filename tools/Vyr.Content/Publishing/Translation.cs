namespace Vyr.Content;

/// <summary>A language beside the default one. Its bundles replace those of the same name; the ones that differ make its pack.</summary>
/// <param name="LowEnd">The same for low-end devices; without it they get the translated bundles that the others get.</param>
public sealed record Translation(string Code, IReadOnlyList<PackedBundle> Bundles, IReadOnlyList<PackedBundle>? LowEnd = null);
