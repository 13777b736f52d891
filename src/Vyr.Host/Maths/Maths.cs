namespace Vyr.Host;

/// <summary>Scalar helpers. Angles are degrees.</summary>
public static class Maths
{
    public const float DegreesToRadians = MathF.PI / 180;
    /// <summary>Multiplies an angle in radians into degrees.</summary>
    public const float RadiansToDegrees = 180 / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/> it accepts a minimum above the maximum, testing the minimum first.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>The value held within 0 to 1.</summary>
    public static float Clamp01(float value) => Clamp(value, 0, 1);

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1; <paramref name="t"/> is clamped.</summary>
    public static float LerpClamped(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>Interpolates the short way round; <paramref name="t"/> is clamped.</summary>
    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>Where <paramref name="value"/> lies between the ends, clamped to 0..1; 0 when the ends are equal.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>Wraps into [0, <paramref name="length"/>], negative values too.</summary>
    public static float Repeat(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0, length);

    /// <summary>The shortest turn from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float delta = Repeat(to - from, 360);
        return delta > 180 ? delta - 360 : delta;
    }

    /// <summary>Eases a share in and out. It is clamped to 0..1 first.</summary>
    public static float SmoothStep(float t)
    {
        t = Clamp01(t);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Steps towards <paramref name="to"/> by at most <paramref name="maxStep"/>, never past it.</summary>
    public static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.CopySign(1, to - from) * maxStep;

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    /// <summary>The greatest whole number not above the value.</summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    /// <summary>The least whole number not below the value.</summary>
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>True when the values differ by less than a millionth of the larger.</summary>
    public static bool IsNear(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>One step of a critically damped spring that reaches the target in about <paramref name="smoothTime"/>, never passing it.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var speed = new Vector3(velocity, 0, 0);
        float next = Vector3.SmoothDamp(new Vector3(current, 0, 0), new Vector3(target, 0, 0), ref speed, smoothTime, deltaTime).X;
        velocity = speed.X;
        return next;
    }
}
