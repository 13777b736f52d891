namespace Vyr.Host;

/// <summary>The sky, ambient light, fog and light maps of a scene.</summary>
public sealed class Atmosphere
{
    /// <summary>What the sky shows; none shows the camera's background colour.</summary>
    public Material? Skybox;

    /// <summary>The ambient light on surfaces that face up.</summary>
    public Color AmbientSky = new(0.54f, 0.58f, 0.68f, 1);

    /// <summary>The ambient light on surfaces that face down.</summary>
    public Color AmbientGround = new(0.4f, 0.37f, 0.33f, 1);

    /// <summary>Whether distance fades the picture into <see cref="FogColor"/>.</summary>
    public bool Fog;
    /// <summary>The colour that fog fades the picture into.</summary>
    public Color FogColor = new(0.75f, 0.84f, 0.92f, 1);
    /// <summary>The distance from the camera at which fog begins.</summary>
    public float FogStart = 30;
    /// <summary>The distance at which fog hides everything; it thickens evenly in between.</summary>
    public float FogEnd = 150;
    /// <summary>Picked from by <see cref="Renderer.LightmapIndex"/>.</summary>
    public Lightmap?[] Lightmaps = [];
}
