namespace VyrEngine;

/// <summary>The end callback of a move.</summary>
internal static class OneShot
{
    /// <summary>Empties the field before the call, so that a move started from the callback keeps its own.</summary>
    public static void Run(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        taken?.Invoke();
    }
}
