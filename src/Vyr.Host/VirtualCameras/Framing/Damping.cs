namespace Vyr.Host;

/// <summary>Easing towards a goal that does not depend on the frame rate.</summary>
public static class Damping
{
    public const float Epsilon = 0.0001f;

    private const float LogOfOnePercent = -4.60517f;

    /// <summary>
    /// The part of <paramref name="amount"/> to cover now, so that 99% of it is covered after <paramref name="dampTime"/>.
    /// </summary>
    public static float Damp(float amount, float dampTime, float deltaTime)
    {
        if (dampTime < Epsilon || MathF.Abs(amount) < Epsilon) return amount;
        return deltaTime < Epsilon ? 0 : amount * (1 - MathF.Exp(LogOfOnePercent * deltaTime / dampTime));
    }
}
