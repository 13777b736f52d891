namespace Vyr.Host;

/// <summary>Shared materials for things that were given none. Copy one before changing it.</summary>
public static class BuiltInMaterials
{
    private static readonly Dictionary<string, Material> ByShader = new(StringComparer.Ordinal);

    static BuiltInMaterials() => StaticState.OnReset(ByShader.Clear);

    /// <summary>Lit by the sun, the ambient light and light maps, with shadows and fog.</summary>
    public static Material Lit => Of("Vyr/Lit");

    /// <summary>Texture times vertex colour, blended by its alpha.</summary>
    public static Material AlphaBlended => Of("Particles/Alpha Blended");

    /// <summary>Texture times vertex colour, added to what lies behind.</summary>
    public static Material Additive => Of("Particles/Additive");

    /// <summary>The material of widgets, text and debug lines: no light and no fog.</summary>
    public static Material UI => Of("UI/Default");

    internal static Material Copy => Of("Hidden/Blit");

    private static Material Of(string shaderName) =>
        ByShader.TryGetValue(shaderName, out var material) && material != null
            ? material
            : ByShader[shaderName] = new Material(Shader.Find(shaderName));
}
