namespace VyrEngine;

/// <summary>A callback that runs once, such as the end callback of a move.</summary>
internal static class OneShot
{
    /// <summary>Empties the field before the call, so that one stored by the callback itself is kept.</summary>
    public static void Run(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        taken?.Invoke();
    }
}
