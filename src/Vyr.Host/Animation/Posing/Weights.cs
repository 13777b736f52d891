namespace Vyr.Host;

internal static class Weights
{
    /// <summary>Brings a weight into 0..1. Not-a-number counts as 0, so it never reaches a bone.</summary>
    public static float Clamp(float weight) => weight > 0 ? Math.Min(weight, 1) : 0;
}
