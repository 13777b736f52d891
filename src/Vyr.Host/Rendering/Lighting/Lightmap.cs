namespace Vyr.Host;

/// <summary>Baked light that replaces sun and ambient light on a surface. Middle grey leaves its colour as it is.</summary>
public sealed class Lightmap
{
    [Authored]
    public Texture2D? Color { get; set; }
}
