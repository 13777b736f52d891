namespace VyrEngine;

/// <summary>The targets that a loader will check itself, and that a transfer therefore leaves under their temporary name.</summary>
/// <remarks>A file in its place is trusted by every later run, so it must not get there before its verdict. Main thread only.</remarks>
internal static class Quarantine
{
    private static readonly HashSet<string> Targets = [];

    static Quarantine() => StaticState.OnReset(Targets.Clear);

    public static void Add(string target) => Targets.Add(target);

    public static void Remove(string target) => Targets.Remove(target);

    public static bool Holds(string target) => Targets.Contains(target);
}
