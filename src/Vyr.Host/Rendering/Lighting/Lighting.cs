namespace Vyr.Host;

/// <summary>The light that the loaded scenes are drawn in.</summary>
public static class Lighting
{
    private static readonly List<SceneLighting> Scenes = [];
    private static Atmosphere plain = new();

    static Lighting() => StaticState.OnReset(Reset);

    /// <summary>That of the <see cref="SceneLighting"/> enabled last, or a plain one while there is none.</summary>
    public static Atmosphere Atmosphere => Scenes.Count > 0 ? Scenes[^1].Atmosphere : plain;

    /// <summary>The sky of <see cref="Atmosphere"/>.</summary>
    public static Material? Skybox { get => Atmosphere.Skybox; set => Atmosphere.Skybox = value; }

    /// <summary>Picked from by <see cref="Renderer.LightmapIndex"/>.</summary>
    public static Lightmap?[] Lightmaps { get => Atmosphere.Lightmaps; set => Atmosphere.Lightmaps = value; }

    public static Light? Sun
    {
        get
        {
            Light? brightest = null;
            foreach (var light in ActiveSet<Light>.All)
            {
                if (brightest == null || light.Intensity > brightest.Intensity) brightest = light;
            }
            return brightest;
        }
    }

    internal static void Add(SceneLighting scene) => Scenes.Add(scene);

    internal static void Remove(SceneLighting scene) => Scenes.Remove(scene);

    private static void Reset()
    {
        Scenes.Clear();
        plain = new Atmosphere();
    }
}
