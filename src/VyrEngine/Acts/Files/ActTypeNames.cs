namespace VyrEngine;

/// <summary>Resolves the class names in act files. Only the act and clip classes, the game's own included, can be named.</summary>
public static class ActTypeNames
{
    private static readonly Dictionary<string, Type?> classes = [];

    static ActTypeNames() => StaticState.OnReset(classes.Clear);

    /// <summary>Gives a class a name, in place of whatever had it. An empty name or a missing class is ignored.</summary>
    public static void Register(string? name, Type? type)
    {
        if (!string.IsNullOrEmpty(name) && type is not null) classes[name] = type;
    }

    /// <summary>Takes a full class name, with or without module details after a comma. Null when it names no act or clip class.</summary>
    public static Type? Resolve(string name)
    {
        string[] parts = name.Split(',', StringSplitOptions.TrimEntries);
        if (!classes.TryGetValue(name, out var type) && !classes.TryGetValue(parts[0], out type))
        {
            type = classes[name] = Search(parts[0], module: parts.ElementAtOrDefault(1));
        }

        return IsActClass(type) ? type : null;
    }

    // Looks only in modules that are loaded, the named one first: a file must not be able to have code loaded.
    private static Type? Search(string fullName, string? module) =>
        fullName.Length == 0 ? null : AppDomain.CurrentDomain.GetAssemblies()
            .OrderByDescending(assembly => assembly.GetName().Name == module)
            .Select(assembly => assembly.GetType(fullName))
            .FirstOrDefault(IsActClass);

    private static bool IsActClass(Type? type) =>
        type == typeof(VyrEntityAct) || (type is { IsAbstract: false } && type.IsAssignableTo(typeof(VyrActComponent)));
}
