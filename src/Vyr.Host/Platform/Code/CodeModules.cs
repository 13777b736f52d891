using System.Reflection;
using System.Runtime.Loader;

namespace Vyr.Host;

/// <summary>Loads code that arrives as bytes. A module shares the host's and the engine's assemblies with the program.</summary>
public static class CodeModules
{
    private static readonly List<Assembly> Modules = [];
    private static AssemblyLoadContext? context;

    static CodeModules() => StaticState.OnReset(() =>
    {
        Modules.Clear();
        context = null;
    });

    /// <summary>The modules of this run, oldest first.</summary>
    public static IReadOnlyList<Assembly> Loaded => Modules;

    /// <summary>Loads a module, which may refer to those loaded before it.</summary>
    /// <exception cref="BadImageFormatException">The bytes are not a module.</exception>
    public static Assembly Load(byte[] bytes)
    {
        // A context of its own for each run lets a later run of the process load a newer module of the same name.
        context ??= new AssemblyLoadContext("Code modules");
        var module = context.LoadFromStream(new MemoryStream(bytes, writable: false));
        if (!Modules.Contains(module)) Modules.Add(module);
        return module;
    }

    /// <summary>
    /// Takes the metadata that a module needs where code is compiled ahead of time. This runtime compiles modules itself,
    /// so the bytes are only checked for being there.
    /// </summary>
    public static MetadataResult LoadMetadata(byte[] bytes, MetadataMode mode) =>
        !Enum.IsDefined(mode) ? MetadataResult.UnknownMode : bytes.Length == 0 ? MetadataResult.Empty : MetadataResult.Accepted;
}
