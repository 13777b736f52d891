namespace Vyr.Host;

/// <summary>A sun, shining along its forward direction. Of several, the brightest lights the scene.</summary>
public sealed class Light : Component
{
    /// <summary>The sun's colour, which lights the scene multiplied by <see cref="Intensity"/>.</summary>
    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>.</summary>
    [Authored]
    public float Intensity { get; set; } = 1;

    /// <summary>Whether the sun casts shadows, if the quality settings allow any.</summary>
    [Authored]
    public bool CastShadows { get; set; } = true;

    /// <summary>The share of the sun's light that a shadow takes away, 0..1; more would darken a shadow below the ambient light.</summary>
    [Authored]
    public float ShadowStrength { get; set => field = float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 1); } = 1;

    private protected override void OnRunningChanged(bool isRunning) => ActiveSet<Light>.Set(this, isRunning);
}
