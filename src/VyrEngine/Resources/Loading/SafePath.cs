namespace VyrEngine;

/// <summary>Guards folders against file names that come from outside, such as from a server or an archive.</summary>
public static class SafePath
{
    /// <summary>Whether the name, joined to any folder on any platform, lies inside that folder. It may name a subfolder.</summary>
    public static bool StaysInside(string? name)
    {
        if (string.IsNullOrEmpty(name) || name[0] is '/' or '\\' || name.AsSpan().ContainsAny(':', '\0')) return false;

        // A backslash separates folders on some platforms and is a plain character on others; the name must be safe both ways.
        return EndsBelowStart(name.Split('/', '\\')) && EndsBelowStart(name.Split('/'));
    }

    /// <exception cref="InvalidDataException">The name leads out of the folder.</exception>
    public static string Join(string folder, string? name) =>
        StaysInside(name) ? $"{folder}/{name}" : throw new InvalidDataException($"The file name '{name}' leads out of {folder}.");

    private static bool EndsBelowStart(string[] steps)
    {
        int depth = 0;
        foreach (string step in steps)
        {
            depth += step switch { "" or "." => 0, ".." => -1, _ => 1 };
            if (depth < 0) return false;
        }
        return depth > 0;
    }
}
