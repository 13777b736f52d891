/*
 * Reads the shader files embedded in the assembly once and indexes them by the names that they
 * declare. Find builds a ShaderSource only when one of its names is first asked for. ReadInclude
 * gives the raw text by file name, which ShaderSource expands while parsing.
 */
namespace Vyr.Host;

/// <summary>The shader files that come with the host.</summary>
internal static class ShaderLibrary
{
    private const string Prefix = "Shaders/";
    private static readonly Dictionary<string, string> Files = ReadFiles();
    /// <summary>
    /// Has to stay below Files: static fields are initialised in textual order, and IndexByName
    /// reads Files.
    /// </summary>
    private static readonly Dictionary<string, Lazy<ShaderSource>> Sources = IndexByName();

    public static IEnumerable<string> Names => Sources.Keys;

    public static ShaderSource? Find(string shaderName) => Sources.GetValueOrDefault(shaderName)?.Value;

    public static string? ReadInclude(string fileName) => Files.GetValueOrDefault(fileName);

    private static Dictionary<string, string> ReadFiles()
    {
        var assembly = typeof(ShaderLibrary).Assembly;
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string resource in assembly.GetManifestResourceNames().Where(name => name.StartsWith(Prefix, StringComparison.Ordinal)))
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
            files.Add(resource[Prefix.Length..], reader.ReadToEnd());
        }
        return files;
    }

    private static Dictionary<string, Lazy<ShaderSource>> IndexByName()
    {
        var sources = new Dictionary<string, Lazy<ShaderSource>>(StringComparer.Ordinal);
        foreach (var (fileName, text) in Files)
        {
            // All names of a file share one Lazy, so it is parsed once; a parsing error appears in
            // Find, and again on later calls.
            var source = new Lazy<ShaderSource>(() => new ShaderSource(text, fileName));
            foreach (string name in ShaderSource.NamesIn(text)) sources.Add(name, source);
        }
        return sources;
    }
}
