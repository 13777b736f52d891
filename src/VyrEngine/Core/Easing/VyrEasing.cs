/*
 * Offers each curve in float and double, either by name or chosen at run time through Tween. All
 * the arithmetic is in EasingCurves; the named methods forward directly, while Tween looks the
 * function up in a table built once per precision. The enum value, the table position and the
 * position in DisplayNames must agree, so a new curve has to be added to all three and, for
 * callers by name, as two forwarding methods.
 */
namespace VyrEngine;

/// <summary>The classic easing curves, from a start to an end value. Progress is not clamped.</summary>
/// <remarks>The expo curves have no special case at their ends, which they miss by about a thousandth.</remarks>
public static class VyrEasing
{
    /// <summary>Names for tool lists, in the order of <see cref="EEasingType"/>.</summary>
    public static readonly string[] DisplayNames =
    [
        "线性",
        "正弦缓入", "正弦缓出", "正弦缓入缓出",
        "二次方缓入", "二次方缓出", "二次方缓入缓出",
        "三次方缓入", "三次方缓出", "三次方缓入缓出",
        "四次方缓入", "四次方缓出", "四次方缓入缓出",
        "五次方缓入", "五次方缓出", "五次方缓入缓出",
        "开方(Expo)缓入", "开方(Expo)缓出", "开方(Expo)缓入缓出",
        "指数(Cric)缓入", "指数(Cric)缓出", "指数(Cric)缓入缓出",
        "反弹缓入", "反弹缓出", "反弹缓入缓出",
    ];

    /// <summary>
    /// Filled once when the class is initialised, so a Tween call costs an array access and a
    /// delegate call and allocates nothing.
    /// </summary>
    private static readonly Func<float, float, float, float>[] floatTweenFuncs = EasingCurves<float>.InEnumOrder();
    private static readonly Func<double, double, double, double>[] doubleTweenFuncs = EasingCurves<double>.InEnumOrder();

    /// <summary>
    /// A value outside the enum's 0 to 24 throws IndexOutOfRangeException. EaseOutQuad from 10 to
    /// 20 at t = 0.5 picks entry 5 and returns 17.5.
    /// </summary>
    public static float Tween(float start, float end, float t, EEasingType easingType) => floatTweenFuncs[(int)easingType](start, end, t);

    /// <summary>
    /// Overload resolution picks this version as soon as one of the three numbers is a double.
    /// </summary>
    public static double Tween(double start, double end, double t, EEasingType easingType) =>
        doubleTweenFuncs[(int)easingType](start, end, t);

    /// <summary>
    /// Progress beyond the ends extrapolates: from 0 to 10, t = 1.5 gives 15.
    /// </summary>
    public static float Linear(float start, float end, float t) => EasingCurves<float>.Linear(start, end, t);
    /// <summary>
    /// From 0 to 1, t = 0.5 gives about 0.293, and EaseOutSine about 0.707.
    /// </summary>
    public static float EaseInSine(float start, float end, float t) => EasingCurves<float>.EaseInSine(start, end, t);
    public static float EaseOutSine(float start, float end, float t) => EasingCurves<float>.EaseOutSine(start, end, t);
    public static float EaseInOutSine(float start, float end, float t) => EasingCurves<float>.EaseInOutSine(start, end, t);
    /// <summary>
    /// The square drops the sign of t: from 0 to 1, t = -0.5 gives 0.25, so progress before 0 moves
    /// towards the end value.
    /// </summary>
    public static float EaseInQuad(float start, float end, float t) => EasingCurves<float>.EaseInQuad(start, end, t);
    public static float EaseOutQuad(float start, float end, float t) => EasingCurves<float>.EaseOutQuad(start, end, t);
    /// <summary>
    /// From 0 to 1, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    public static float EaseInOutQuad(float start, float end, float t) => EasingCurves<float>.EaseInOutQuad(start, end, t);
    /// <summary>
    /// Keeps the sign of t, unlike the quadratic and quartic forms: t = -0.5 from 0 to 1 gives
    /// -0.125.
    /// </summary>
    public static float EaseInCubic(float start, float end, float t) => EasingCurves<float>.EaseInCubic(start, end, t);
    public static float EaseOutCubic(float start, float end, float t) => EasingCurves<float>.EaseOutCubic(start, end, t);
    public static float EaseInOutCubic(float start, float end, float t) => EasingCurves<float>.EaseInOutCubic(start, end, t);
    public static float EaseInQuart(float start, float end, float t) => EasingCurves<float>.EaseInQuart(start, end, t);
    public static float EaseOutQuart(float start, float end, float t) => EasingCurves<float>.EaseOutQuart(start, end, t);
    /// <summary>
    /// From 0 to 1, t = 0.25 becomes u = 0.5 and gives 0.5 * 0.5^4 = 0.03125.
    /// </summary>
    public static float EaseInOutQuart(float start, float end, float t) => EasingCurves<float>.EaseInOutQuart(start, end, t);
    public static float EaseInQuint(float start, float end, float t) => EasingCurves<float>.EaseInQuint(start, end, t);
    /// <summary>
    /// From 0 to 1, t = 0.5 already gives 0.96875.
    /// </summary>
    public static float EaseOutQuint(float start, float end, float t) => EasingCurves<float>.EaseOutQuint(start, end, t);
    public static float EaseInOutQuint(float start, float end, float t) => EasingCurves<float>.EaseInOutQuint(start, end, t);
    public static float EaseInExpo(float start, float end, float t) => EasingCurves<float>.EaseInExpo(start, end, t);
    public static float EaseOutExpo(float start, float end, float t) => EasingCurves<float>.EaseOutExpo(start, end, t);
    /// <summary>
    /// Misses both ends by about 0.0005 of the range but is exact in the middle, where both
    /// branches give half.
    /// </summary>
    public static float EaseInOutExpo(float start, float end, float t) => EasingCurves<float>.EaseInOutExpo(start, end, t);
    /// <summary>
    /// Returns NaN once t leaves -1 to 1, so a caller whose progress can overshoot must clamp it
    /// first.
    /// </summary>
    public static float EaseInCirc(float start, float end, float t) => EasingCurves<float>.EaseInCirc(start, end, t);
    /// <summary>
    /// Defined for t from 0 to 2 and NaN elsewhere, so even slightly negative progress fails.
    /// </summary>
    public static float EaseOutCirc(float start, float end, float t) => EasingCurves<float>.EaseOutCirc(start, end, t);
    /// <summary>
    /// Defined for t from -0.5 to 1.5, since t is doubled before the root is taken.
    /// </summary>
    public static float EaseInOutCirc(float start, float end, float t) => EasingCurves<float>.EaseInOutCirc(start, end, t);
    /// <summary>
    /// From 0 to 1, t = 0.5 gives 1 - 0.765625 = 0.234375.
    /// </summary>
    public static float EaseInBounce(float start, float end, float t) => EasingCurves<float>.EaseInBounce(start, end, t);
    /// <summary>
    /// Touches the end value early, near t = 0.364, 0.727 and 0.909, so reaching it does not mean
    /// that the curve is finished.
    /// </summary>
    public static float EaseOutBounce(float start, float end, float t) => EasingCurves<float>.EaseOutBounce(start, end, t);
    /// <summary>
    /// From 0 to 1, t = 0.25 gives 0.5 - 0.5 * 0.765625 = 0.1171875.
    /// </summary>
    public static float EaseInOutBounce(float start, float end, float t) => EasingCurves<float>.EaseInOutBounce(start, end, t);

    public static double Linear(double start, double end, double t) => EasingCurves<double>.Linear(start, end, t);
    public static double EaseInSine(double start, double end, double t) => EasingCurves<double>.EaseInSine(start, end, t);
    public static double EaseOutSine(double start, double end, double t) => EasingCurves<double>.EaseOutSine(start, end, t);
    public static double EaseInOutSine(double start, double end, double t) => EasingCurves<double>.EaseInOutSine(start, end, t);
    /// <summary>
    /// The polynomial curves from here to the quintic ones use only 0.5, 1 and 2 as constants,
    /// which are exact in single precision, so these keep full double accuracy.
    /// </summary>
    public static double EaseInQuad(double start, double end, double t) => EasingCurves<double>.EaseInQuad(start, end, t);
    public static double EaseOutQuad(double start, double end, double t) => EasingCurves<double>.EaseOutQuad(start, end, t);
    public static double EaseInOutQuad(double start, double end, double t) => EasingCurves<double>.EaseInOutQuad(start, end, t);
    public static double EaseInCubic(double start, double end, double t) => EasingCurves<double>.EaseInCubic(start, end, t);
    public static double EaseOutCubic(double start, double end, double t) => EasingCurves<double>.EaseOutCubic(start, end, t);
    public static double EaseInOutCubic(double start, double end, double t) => EasingCurves<double>.EaseInOutCubic(start, end, t);
    public static double EaseInQuart(double start, double end, double t) => EasingCurves<double>.EaseInQuart(start, end, t);
    public static double EaseOutQuart(double start, double end, double t) => EasingCurves<double>.EaseOutQuart(start, end, t);
    public static double EaseInOutQuart(double start, double end, double t) => EasingCurves<double>.EaseInOutQuart(start, end, t);
    public static double EaseInQuint(double start, double end, double t) => EasingCurves<double>.EaseInQuint(start, end, t);
    public static double EaseOutQuint(double start, double end, double t) => EasingCurves<double>.EaseOutQuint(start, end, t);
    public static double EaseInOutQuint(double start, double end, double t) => EasingCurves<double>.EaseInOutQuint(start, end, t);
    /// <summary>
    /// Doubles do not close the gap at the ends of the expo curves: it comes from the formula, not
    /// from rounding.
    /// </summary>
    public static double EaseInExpo(double start, double end, double t) => EasingCurves<double>.EaseInExpo(start, end, t);
    public static double EaseOutExpo(double start, double end, double t) => EasingCurves<double>.EaseOutExpo(start, end, t);
    public static double EaseInOutExpo(double start, double end, double t) => EasingCurves<double>.EaseInOutExpo(start, end, t);
    /// <summary>
    /// The limits on t for the circ curves hold for doubles too; outside them the result is NaN.
    /// </summary>
    public static double EaseInCirc(double start, double end, double t) => EasingCurves<double>.EaseInCirc(start, end, t);
    public static double EaseOutCirc(double start, double end, double t) => EasingCurves<double>.EaseOutCirc(start, end, t);
    public static double EaseInOutCirc(double start, double end, double t) => EasingCurves<double>.EaseInOutCirc(start, end, t);
    public static double EaseInBounce(double start, double end, double t) => EasingCurves<double>.EaseInBounce(start, end, t);
    /// <summary>
    /// The low points of the arcs are rounded to single precision, so results carry an error of
    /// roughly 1e-7 of the range despite the double type.
    /// </summary>
    public static double EaseOutBounce(double start, double end, double t) => EasingCurves<double>.EaseOutBounce(start, end, t);
    public static double EaseInOutBounce(double start, double end, double t) => EasingCurves<double>.EaseInOutBounce(start, end, t);
}
