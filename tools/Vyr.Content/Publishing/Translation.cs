namespace Vyr.Content;

/// <summary>A language beside the default one. Its bundles replace those of the same name; the ones that differ make its pack.</summary>
public sealed record Translation(string Code, IReadOnlyList<PackedBundle> Bundles);
