namespace VyrEngine;

/// <summary>The stick that steers a climb: 0 degrees is up and 90 is sideways.</summary>
internal static class ClimbStick
{
    /// <summary>The degree that stands for a stick at rest.</summary>
    public const int Released = 999;

    public static (float Sideways, float Up) Velocity(int degree, float speed)
    {
        var (sin, cos) = MathF.SinCos(degree * Maths.DegreesToRadians);
        return (sin * speed, cos * speed);
    }
}
