namespace VyrEngine;

/// <summary>
/// How urgent a load is. From <see cref="HighPrior"/> up, the bundle and the asset are read without waiting for a worker.
/// </summary>
public enum LoadPriority
{
    PostLoad = -10,

    /// <summary>The only priority at which even a cached asset is delivered through the task queue instead of inside the call.</summary>
    Default = 0,
    /// <summary>Ahead of <see cref="Default"/>, and still loaded by a worker.</summary>
    Prior = 10,
    HighPrior = 15,
    MostPrior = 20,
}
