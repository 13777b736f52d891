namespace Vyr.Host;

/// <summary>The sky, ambient light, fog and light maps of a scene.</summary>
public sealed class Atmosphere
{
    public Material? Skybox;

    /// <summary>The ambient light on surfaces that face up.</summary>
    public Color AmbientSky = new(0.46f, 0.51f, 0.6f, 1);

    /// <summary>The ambient light on surfaces that face down.</summary>
    public Color AmbientGround = new(0.32f, 0.29f, 0.26f, 1);

    public bool Fog;
    public Color FogColor = new(0.75f, 0.84f, 0.92f, 1);
    public float FogStart = 30;
    public float FogEnd = 150;
    public Lightmap?[] Lightmaps = [];
}
