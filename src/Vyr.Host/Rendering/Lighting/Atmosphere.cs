namespace Vyr.Host;

/// <summary>The sky, ambient light, fog and light maps of a scene.</summary>
public sealed class Atmosphere
{
    public Material? Skybox;

    /// <summary>The ambient light on surfaces that face up.</summary>
    public Color AmbientSky = new(0.54f, 0.58f, 0.68f, 1);

    /// <summary>The ambient light on surfaces that face down.</summary>
    public Color AmbientGround = new(0.4f, 0.37f, 0.33f, 1);

    public bool Fog;
    public Color FogColor = new(0.75f, 0.84f, 0.92f, 1);
    public float FogStart = 30;
    public float FogEnd = 150;
    public Lightmap?[] Lightmaps = [];
}
