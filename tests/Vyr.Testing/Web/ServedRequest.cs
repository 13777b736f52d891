namespace Vyr.Testing;

/// <summary>
/// A request that a <see cref="LoopbackServer"/> received: its path without the first slash and the query, and its range.
/// </summary>
public sealed record ServedRequest(string Path, long RangeStart = 0);
