/*
 * Shapes the progress t with one formula per curve and applies it to the range from start to end.
 * VyrEasing reaches the functions by name or through the table from InEnumOrder. Apart from the
 * sine one, the InOut curves double t into u, run the In shape over half the range while u is
 * below 1, and then the Out shape over the other half. Power, Arc and Bounce hold the shapes that
 * several curves share.
 */
namespace VyrEngine;

/// <summary>The easing formulas, written once for both precisions.</summary>
/// <remarks>Constants are single precision even for doubles, so that the two families bend at the same places.</remarks>
internal static class EasingCurves<T> where T : IFloatingPointIeee754<T>
{
    private const float BounceSpan = 2.75f;

    private static readonly T One = T.One;
    private static readonly T Two = Of(2f);
    private static readonly T Half = Of(0.5f);
    private static readonly T Ten = Of(10f);
    private static readonly T Pi = Of(MathF.PI);
    /// <summary>
    /// Rounded to single precision, so with doubles EaseInSine passes its end value by about 4e-8
    /// of the range at t = 1.
    /// </summary>
    private static readonly T HalfPi = Of(MathF.PI / 2f);

    /// <summary>
    /// The position in this list is the numeric value of the EEasingType member, so the order must
    /// match the enum.
    /// </summary>
    public static Func<T, T, T, T>[] InEnumOrder() =>
    [
        Linear,
        EaseInSine, EaseOutSine, EaseInOutSine,
        EaseInQuad, EaseOutQuad, EaseInOutQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint,
        EaseInExpo, EaseOutExpo, EaseInOutExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc,
        EaseInBounce, EaseOutBounce, EaseInOutBounce,
    ];

    public static T Linear(T start, T end, T t) => start + (end - start) * t;

    public static T EaseInSine(T start, T end, T t) => start + ((end - start) - (end - start) * T.Cos(t * HalfPi));

    public static T EaseOutSine(T start, T end, T t) => start + (end - start) * T.Sin(t * HalfPi);

    /// <summary>
    /// The cosine falls from 1 to -1, so the factor -(cos - 1) / 2 climbs from 0 to 1.
    /// </summary>
    public static T EaseInOutSine(T start, T end, T t) => start - (end - start) * Half * (T.Cos(Pi * t) - One);

    public static T EaseInQuad(T start, T end, T t) => start + (end - start) * t * t;

    /// <summary>
    /// Equals 1 - (1 - t)² of the range: t = 0.5 gives 0.75.
    /// </summary>
    public static T EaseOutQuad(T start, T end, T t) => start - (end - start) * t * (t - Two);

    public static T EaseInOutQuad(T start, T end, T t)
    {
        T half = (end - start) * Half, u = t * Two;
        // The second bracket runs from -1 at u = 1 to -2 at u = 2, which is one half and then two
        // halves of the range, so the branches meet in the middle.
        return u < One ? start + half * u * u : start - half * ((u - One) * (u - One - Two) - One);
    }

    public static T EaseInCubic(T start, T end, T t) => start + (end - start) * Power(t, 3);

    /// <summary>
    /// t - 1 runs from -1 to 0, so its cube plus 1 runs from 0 to 1.
    /// </summary>
    public static T EaseOutCubic(T start, T end, T t) => start + (end - start) * (Power(t - One, 3) + One);

    public static T EaseInOutCubic(T start, T end, T t)
    {
        T half = (end - start) * Half, u = t * Two;
        return u < One ? start + half * Power(u, 3) : start + half * (Power(u - Two, 3) + Two);
    }

    public static T EaseInQuart(T start, T end, T t) => start + (end - start) * Power(t, 4);

    /// <summary>
    /// An even power loses the sign of t - 1, hence the subtraction here where the cubic and
    /// quintic forms add.
    /// </summary>
    public static T EaseOutQuart(T start, T end, T t) => start - (end - start) * (Power(t - One, 4) - One);

    public static T EaseInOutQuart(T start, T end, T t)
    {
        T half = (end - start) * Half, u = t * Two;
        return u < One ? start + half * Power(u, 4) : start - half * (Power(u - Two, 4) - Two);
    }

    public static T EaseInQuint(T start, T end, T t) => start + (end - start) * Power(t, 5);

    public static T EaseOutQuint(T start, T end, T t) => start + (end - start) * (Power(t - One, 5) + One);

    public static T EaseInOutQuint(T start, T end, T t)
    {
        T half = (end - start) * Half, u = t * Two;
        return u < One ? start + half * Power(u, 5) : start + half * (Power(u - Two, 5) + Two);
    }

    /// <summary>
    /// At t = 0 the power is 2^-10, about 0.001, so this curve misses its start and meets its end;
    /// EaseOutExpo does the reverse.
    /// </summary>
    public static T EaseInExpo(T start, T end, T t) => start + (end - start) * T.Pow(Two, Ten * (t - One));

    public static T EaseOutExpo(T start, T end, T t) => start + (end - start) * (One - T.Pow(Two, -Ten * t));

    public static T EaseInOutExpo(T start, T end, T t)
    {
        T half = (end - start) * Half, u = t * Two;
        return u < One ? start + half * T.Pow(Two, Ten * (u - One)) : start + half * (Two - T.Pow(Two, -Ten * (u - One)));
    }

    public static T EaseInCirc(T start, T end, T t) => start - (end - start) * (Arc(t) - One);

    public static T EaseOutCirc(T start, T end, T t) => start + (end - start) * Arc(t - One);

    public static T EaseInOutCirc(T start, T end, T t)
    {
        T half = (end - start) * Half, u = t * Two;
        return u < One ? start - half * (Arc(u) - One) : start + half * (Arc(u - Two) + One);
    }

    /// <summary>
    /// The Out curve played backwards and turned upside down, so the small bounces come first.
    /// </summary>
    public static T EaseInBounce(T start, T end, T t) => start + ((end - start) - (end - start) * Bounce(One - t));

    public static T EaseOutBounce(T start, T end, T t) => start + (end - start) * Bounce(t);

    public static T EaseInOutBounce(T start, T end, T t)
    {
        T half = (end - start) * Half, u = t * Two;
        return u < One ? start + (half - half * Bounce(One - u)) : start + (half + half * Bounce(u - One));
    }

    /// <summary>
    /// Four arcs of the same parabola, each with a higher low point, that meet at the value 1. For
    /// t = 0.5 the second applies: 7.5625 * (0.5 - 0.5455)² + 0.75 = 0.765625.
    /// </summary>
    private static T Bounce(T t)
    {
        if (t < Of(1f / BounceSpan)) return Parabola(t, 0f, 0f);
        if (t < Of(2f / BounceSpan)) return Parabola(t, 1.5f / BounceSpan, 0.75f);
        // The quotient is a double here, unlike the two limits above, so t is widened for the
        // comparison.
        if (double.CreateTruncating(t) < 2.5 / BounceSpan) return Parabola(t, 2.25f / BounceSpan, 0.9375f);
        return Parabola(t, 2.625f / BounceSpan, 0.984375f);
    }

    private static T Parabola(T t, float vertex, float height)
    {
        T offset = t - Of(vertex);
        return Of(BounceSpan * BounceSpan) * offset * offset + Of(height);
    }

    /// <summary>
    /// A quarter circle: 0.6 gives 0.8. Outside -1 to 1 the root is NaN.
    /// </summary>
    private static T Arc(T x) => T.Sqrt(One - x * x);

    /// <summary>
    /// Multiplies repeatedly and expects an exponent of at least 1; anything lower returns x
    /// itself.
    /// </summary>
    private static T Power(T x, int exponent)
    {
        T result = x;
        for (int i = 1; i < exponent; i++) result *= x;
        return result;
    }

    private static T Of(float value) => T.CreateTruncating(value);
}
