using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Vyr.Host;

/// <summary>Finds the types that content may name: components and data assets of the host and of all code built on it.</summary>
internal static class ContentTypes
{
    /// <summary>The key under which a JSON object names its type.</summary>
    public const string Key = "type";

    private static readonly Assembly Host = typeof(ContentTypes).Assembly;
    private static readonly AssemblyLoadContext Program = AssemblyLoadContext.GetLoadContext(Host)!;
    private static readonly ConditionalWeakTable<Assembly, StrongBox<bool>> UsesHost = [];
    private static readonly ConditionalWeakTable<Assembly, ILookup<string, Type>> TypesByName = [];
    private static readonly Dictionary<(string Name, Type Kind), Type> Found = [];

    static ContentTypes() => StaticState.OnReset(Found.Clear);

    /// <summary>The subclass of <paramref name="kind"/> with that name; the namespace is needed only to tell two apart.</summary>
    public static Type Resolve(ContentNode name, Type kind)
    {
        string text = name.AsText();
        if (Found.TryGetValue((text, kind), out var known)) return known;

        var named = HostAssemblies().SelectMany(assembly => TypesByName.GetValue(assembly, Index)[text]);
        Type[] matches = [.. named.Where(kind.IsAssignableFrom)];
        if (matches.Length == 0) throw name.Error($"there is no {kind.Name} type named '{text}'.");

        // A module that the program also links is there twice; the one loaded last is the one that runs.
        string[] fullNames = [.. matches.Select(type => type.FullName!).Distinct()];
        if (fullNames.Length > 1) throw name.Error($"'{text}' could be {string.Join(" or ", fullNames)}; give its namespace too.");
        return Found[(text, kind)] = matches[^1];
    }

    /// <summary>The host and all that refers to it: the program's assemblies, then this run's code modules.</summary>
    public static IEnumerable<Assembly> HostAssemblies() =>
        Program.Assemblies.Concat(CodeModules.Loaded).Where(assembly => UsesHost.GetValue(assembly, Inspect).Value);

    private static StrongBox<bool> Inspect(Assembly assembly) =>
        new(assembly == Host || (!assembly.IsDynamic && assembly.GetReferencedAssemblies().Any(name => name.Name == Host.GetName().Name)));

    private static ILookup<string, Type> Index(Assembly assembly) =>
        LoadableTypes(assembly)
            .Where(type => type.IsSubclassOf(typeof(HostObject)) && !type.IsAbstract && !type.ContainsGenericParameters)
            .SelectMany(type => new[] { type.Name, type.FullName!.Replace('+', '.') }.Distinct(), (type, name) => (type, name))
            .ToLookup(entry => entry.name, entry => entry.type);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }
}
