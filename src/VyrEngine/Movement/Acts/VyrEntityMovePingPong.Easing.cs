namespace VyrEngine;

// Material effects and camera splines ease with these curves too.
public sealed partial class VyrEntityMovePingPong
{
    private const float BounceSteepness = 7.5625f;

    /// <summary>An easing curve.</summary>
    public enum Method
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,

        /// <summary>Starts fast and ends in bounces.</summary>
        BounceIn = 4,

        /// <summary>Starts with bounces.</summary>
        BounceOut = 5,
    }

    /// <summary>The <see cref="Method"/> of exactly that name; linear for any other text.</summary>
    public static int GetMethodType(string? name) => (int)(name switch
    {
        nameof(Method.EaseIn) => Method.EaseIn,
        nameof(Method.EaseOut) => Method.EaseOut,
        nameof(Method.EaseInOut) => Method.EaseInOut,
        nameof(Method.BounceIn) => Method.BounceIn,
        nameof(Method.BounceOut) => Method.BounceOut,
        _ => Method.Linear,
    });

    /// <inheritdoc cref="Sample(Method, float)"/>
    public static float Sample(int mt, float factor) => Sample((Method)mt, factor);

    /// <summary>Eases a factor, which is clamped to 0..1 first. An unknown method is linear.</summary>
    public static float Sample(Method mt, float factor)
    {
        float f = Maths.Clamp01(factor);
        return mt switch
        {
            Method.EaseIn => MathF.Sin((1 - f) * (-MathF.PI / 2)) + 1,
            Method.EaseOut => MathF.Sin(f * (MathF.PI / 2)),
            Method.EaseInOut => f - MathF.Sin(f * MathF.Tau) / MathF.Tau,
            Method.BounceIn => BounceLogic(f),
            Method.BounceOut => 1 - BounceLogic(1 - f),
            _ => f,
        };
    }

    /// <summary>A fall from 0 to 1 and three ever lower bounces.</summary>
    public static float BounceLogic(float value)
    {
        var (vertex, height) = value switch
        {
            < 0.363636f => (0, 0),
            < 0.727272f => (0.545454f, 0.75f),
            < 0.90909f => (0.818181f, 0.9375f),
            _ => (0.9545454f, 0.984375f),
        };
        return BounceSteepness * (value - vertex) * (value - vertex) + height;
    }
}
