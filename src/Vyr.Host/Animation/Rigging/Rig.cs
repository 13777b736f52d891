namespace Vyr.Host;

/// <summary>Gives one weight to the constraints on and under its object.</summary>
public sealed class Rig : Component
{
    [Authored]
    public float Weight { get; set => field = Weights.Clamp(value); } = 1;
}
