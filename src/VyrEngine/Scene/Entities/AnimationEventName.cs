namespace VyrEngine;

/// <summary>Reads animation events of the form prefix, one separator, argument, such as "PlaySound_door".</summary>
internal static class AnimationEventName
{
    /// <param name="argument">Null when the name is no longer than the prefix.</param>
    public static bool HasPrefix(string name, string prefix, out string? argument)
    {
        bool matches = name.StartsWith(prefix, StringComparison.Ordinal);
        argument = matches && name.Length > prefix.Length ? name[(prefix.Length + 1)..] : null;
        return matches;
    }
}
