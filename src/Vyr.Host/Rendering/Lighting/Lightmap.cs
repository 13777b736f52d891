namespace Vyr.Host;

/// <summary>Baked light that replaces sun and ambient light on a surface. Middle grey leaves its colour as it is.</summary>
public sealed class Lightmap
{
    /// <summary>The baked light, sampled at the surface's light map coordinates.</summary>
    [Authored]
    public Texture2D? Color { get; set; }
}
