using VyrEngine;

namespace Vyr.Content;

/// <summary>Bundles, chosen by patterns, that an install lacks and fetches as one archive.</summary>
public sealed record SubPackage(ECompressType Kind, IReadOnlyList<string> Bundles);
