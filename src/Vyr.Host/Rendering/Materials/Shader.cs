using System.Collections.Concurrent;

namespace Vyr.Host;

/// <summary>A GLSL program with the properties that it declares. The declarations are known without a window.</summary>
public sealed class Shader : GraphicsAsset
{
    private const string FallbackName = "Hidden/Fallback";
    private static readonly ConcurrentDictionary<string, Shader> ByName = new(StringComparer.Ordinal);

    private readonly string declaredName;

    static Shader()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    private Shader(string name, ShaderSource source) => (declaredName, Source) = (name, source);

    /// <summary>The name that the file declares, whatever the file is called. Setting it does nothing.</summary>
    public override string Name
    {
        get => declaredName;
        set { }
    }

    /// <summary>Read by every uniform that a shader does not declare as a property of its materials.</summary>
    public static PropertyBlock Globals { get; } = new();

    /// <summary>Draws in a loud colour, in place of a shader that is missing or does not compile.</summary>
    public static Shader Fallback => Find(FallbackName)!;

    public int RenderQueue => Source.RenderQueue;

    internal ShaderSource Source { get; }

    /// <summary>The loaded or built-in shader of that name, or null.</summary>
    public static Shader? Find(string name)
    {
        if (ByName.TryGetValue(name, out var known) && known != null) return known;
        return ShaderLibrary.Find(name) is { } source ? ByName[name] = new Shader(name, source) : null;
    }

    /// <summary>Makes a shader from the text of a ".glsl" file. From then on <see cref="Find"/> gives it under its names.</summary>
    /// <exception cref="InvalidDataException">A declaration is malformed or an include is unknown.</exception>
    public static Shader Parse(string text, string fileName) => Register(new ShaderSource(text, fileName));

    public bool HasProperty(PropertyId property) => Source.Properties.ContainsKey(property.Number);

    internal static Shader Register(ShaderSource source)
    {
        foreach (string name in source.Names) ByName[name] = new Shader(name, source);
        return ByName[source.Names[0]];
    }

    internal Vector4 DefaultOf(PropertyId property) => Source.Properties.GetValueOrDefault(property.Number);

    /// <summary>One bit for each of the source's switches that the material, or the block over it, turns on.</summary>
    internal ulong VariantOf(Material material, PropertyBlock? block)
    {
        ulong variant = 0;
        for (int i = 0; i < Source.Switches.Count; i++)
        {
            var (name, property) = Source.Switches[i];
            if (property is { } watched ? IsSet(watched, material, block) : material.IsKeywordEnabled(name)) variant |= 1UL << i;
        }
        return variant;
    }

    private bool IsSet(PropertyId property, Material material, PropertyBlock? block)
    {
        if (block != null && block.TryGetTexture(property, out var texture)) return texture != null;
        if (block != null && block.TryGetVector(property, out var value)) return value != DefaultOf(property);
        return material.GetTexture(property) != null || material.GetVector(property) != DefaultOf(property);
    }

    private static void Reset()
    {
        ByName.Clear();
        Globals.Clear();
        foreach (string multiplier in (string[])["_DiffuseEnd", "_SunEnd", "_SpecEnd"]) Globals.SetVector(multiplier, Vector4.One);
    }
}
