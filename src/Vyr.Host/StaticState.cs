namespace Vyr.Host;

/// <summary>The one owner of static state: <see cref="HostLoop.Reset"/> puts back all that was registered here.</summary>
/// <example><code>static TileCache() => StaticState.OnReset(tiles.Clear);</code></example>
public static class StaticState
{
    private static readonly List<Action> resets = [];

    /// <summary>Call it from a static constructor. Resets run after every scene object is destroyed and must not rely on their order.</summary>
    public static void OnReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (resets) all = [.. resets];
        foreach (var reset in all) reset();
    }
}
