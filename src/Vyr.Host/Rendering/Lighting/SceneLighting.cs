namespace Vyr.Host;

/// <summary>Carries a scene's atmosphere, which holds while the component is enabled.</summary>
public sealed class SceneLighting : Component
{
    [Authored] private Atmosphere atmosphere = new();

    /// <summary>The scene's sky, ambient light, fog and light maps.</summary>
    public Atmosphere Atmosphere => atmosphere;

    protected override void OnEnable() => Lighting.Add(this);

    protected override void OnDisable() => Lighting.Remove(this);
}
