using System.Runtime.CompilerServices;

namespace VyrEngine;

/// <summary>Tolerant comparison, box tests, colour and number texts, and small conversions.</summary>
public static partial class MathUtil
{
    public const float FloatEpsilon = 1e-4f;
    public const int MASK_PIXEL_ARR_LEN_DEFAULT = 1024;

    private static readonly Random rd = new();

    static MathUtil() => StaticState.OnReset(s_ColorCacheDic.Clear);

    /// <summary>True when the values differ by less than a millionth of the larger; so nothing but 0 equals 0.</summary>
    public static bool FloatEqual(float a, float b) => Maths.IsNear(a, b);

    public static float DistanceTo(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static float SqrDistanceTo(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    public static float DegreeToRadian(float x) => x * 0.017453292f;

    public static float RadianToDegree(float x) => x * 57.29578f;

    public static float GetFBXFaceDir(bool facesForward) => facesForward ? 0f : 180f;

    public static float GetColFaceDir(bool facesForward) => facesForward ? 180f : 0f;

    /// <summary>The screen counts y from the bottom and the interface from the top, so these conversions are all one flip.</summary>
    public static Vector3 ScreenPosToGUI(Vector3 v) => v with { Y = Screen.Height - v.Y };

    public static Vector3 MousePosToGUIPos(Vector3 v) => ScreenPosToGUI(v);

    public static Vector3 GUIPosToScreen(Vector3 v) => ScreenPosToGUI(v);

    public static Vector2 ScreenPosToGUI(Vector2 v) => v with { Y = Screen.Height - v.Y };

    public static Vector2 MousePosToGUIPos(Vector2 v) => ScreenPosToGUI(v);

    public static Vector2 GUIPosToScreen(Vector2 v) => ScreenPosToGUI(v);

    public static long MillisecondToHour(long ms) => ms / TimeSpan.MillisecondsPerHour;

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static double GetRandom() => rd.NextDouble();

    /// <summary>True for a box that is flat along any axis.</summary>
    public static bool IsBoundsInvalide(Bounds box) =>
        FloatEqual(box.Size.X, 0f) || FloatEqual(box.Size.Y, 0f) || FloatEqual(box.Size.Z, 0f);

    public static bool RaycastBound(Ray ray, Bounds box) => box.Intersects(ray);

    public static bool RaycastBound(Ray ray, Bounds box, out float distance) => box.Intersects(ray, out distance);

    /// <summary>Boxes that only touch intersect.</summary>
    public static bool BoundIntersect(Bounds a, Bounds b) => a.Intersects(b);

    /// <summary>Boxes that only touch do not intersect here; <paramref name="intersectBounds"/> is then left as it was.</summary>
    public static bool BoundIntersect(Bounds bound0, Bounds bound1, out Bounds intersectBounds)
    {
        Unsafe.SkipInit(out intersectBounds);
        var min = Vector3.Max(bound0.Min, bound1.Min);
        var max = Vector3.Min(bound0.Max, bound1.Max);
        if (!Vector3.GreaterThanAll(max, min)) return false;

        intersectBounds = Bounds.FromMinMax(min, max);
        return true;
    }

    public static bool BoundContainsPoint(Bounds box, Vector3 point) => box.Contains(point);

    public static bool Bound0ContainsBound1(Bounds box0, Bounds box1) =>
        Vector3.GreaterThanOrEqualAll(box1.Min, box0.Min) && Vector3.LessThanOrEqualAll(box1.Max, box0.Max);

    public static Bounds DimensionToBound(BoundOriginType origin, Vector3 size) => origin switch
    {
        BoundOriginType.BOT_BOTTOM_CENTER => new Bounds(new Vector3(0f, size.Y / 2f, 0f), size),
        BoundOriginType.BOT_LEFT_BOTTOM => new Bounds(size / 2f, size),
        _ => new Bounds(Vector3.Zero, size),
    };

    /// <summary>The world box around a box given in the transform's local space.</summary>
    public static Bounds TransformBounds(Transform? transform, Bounds box) =>
        transform == null ? box : box.Transformed(transform.LocalToWorld);

    public static Bounds InverseTransformBounds(Transform? transform, Bounds box) =>
        transform == null ? box : box.Transformed(transform.WorldToLocal);

    public static Bounds TransformBounds(Matrix4x4 matrix, Bounds box) => box.Transformed(matrix);
}
