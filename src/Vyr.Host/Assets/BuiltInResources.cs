using System.Reflection;

namespace Vyr.Host;

/// <summary>Assets that are always at hand, found by a path without extension such as "FakeShadow/FakeShadow".</summary>
/// <remarks>They are the files in a project's "BuiltIn" folder, embedded in its assembly, and whatever a game adds.</remarks>
public static class BuiltInResources
{
    private const string ResourcePrefix = "BuiltIn/";

    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Searched = [];
    private static readonly Dictionary<string, AssetEntry> Entries = [];

    static BuiltInResources() => StaticState.OnReset(Reset);

    /// <summary>The resource at a path: the same object each time, or null for an empty or unknown path.</summary>
    public static HostObject? Load(string? path) => string.IsNullOrEmpty(path) ? null : FindEntry(path)?.Import();

    /// <summary>The resource at a path if it is a <typeparamref name="T"/>, or else null.</summary>
    public static T? Load<T>(string? path) where T : HostObject => Load(path) as T;

    /// <summary>Adds or replaces a resource. The extension of <paramref name="filePath"/> picks the importer.</summary>
    public static void Add(string filePath, byte[] bytes)
    {
        lock (Gate) Enter(filePath, () => bytes, replace: true);
    }

    internal static AssetEntry? FindEntry(string path)
    {
        lock (Gate)
        {
            if (!Entries.ContainsKey(path)) SearchNewAssemblies();
            return Entries.GetValueOrDefault(path);
        }
    }

    private static void SearchNewAssemblies()
    {
        foreach (var assembly in ContentTypes.HostAssemblies().Where(Searched.Add))
        {
            foreach (string name in assembly.GetManifestResourceNames())
            {
                if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal)) continue;
                Enter(name[ResourcePrefix.Length..].Replace('\\', '/'), () => ReadEmbedded(assembly, name), replace: false);
            }
        }
    }

    /// <summary>Files that differ only in their extension are told apart by giving it; without one, a template comes first.</summary>
    private static void Enter(string filePath, Func<byte[]> read, bool replace)
    {
        if (!replace && Entries.ContainsKey(filePath)) return;

        var entry = Entries[filePath] = new AssetEntry(Path.GetFileName(filePath), read);
        string path = Path.ChangeExtension(filePath, null);
        if (replace || Path.GetExtension(filePath) == TemplateImporter.Extension) Entries[path] = entry;
        else Entries.TryAdd(path, entry);
    }

    private static byte[] ReadEmbedded(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static void Reset()
    {
        lock (Gate)
        {
            Searched.Clear();
            Entries.Clear();
        }
    }
}
