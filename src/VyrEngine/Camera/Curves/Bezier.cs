namespace VyrEngine;

/// <summary>One cubic segment in its object's space, and the formulas of Bezier curves. The parameter is never clamped.</summary>
public sealed class Bezier : Component
{
    public Vector3 p0, p1, p2, p3;

    public static Vector3 PointOnBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        VyrBezierUtility.GetPoint(p0, p3, p1, p2, t);

    public static Vector3 DerivOnBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        3 * PointOnBezier(p1 - p0, p2 - p1, p3 - p2, t);

    public static Vector3 PointOnBezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;

    public static Vector3 DerivOnBezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) => 2 * (1 - t) * (p1 - p0) + 2 * t * (p2 - p1);

    /// <summary>The step of the parameter that covers about that distance from <paramref name="t"/> on.</summary>
    public static float GetTWithRealDistance(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t, float distance) =>
        distance / DerivOnBezier(p0, p1, p2, p3, t).Length();

    /// <summary>The point in world space.</summary>
    public Vector3 GetPoint(float t) => Transform.TransformPoint(PointOnBezier(p0, p1, p2, p3, t));

    /// <summary>The direction in the object's own space.</summary>
    public Vector3 GetDirection(float t) => DerivOnBezier(p0, p1, p2, p3, t).Normalized;

    public void Reset() => (p0, p1, p2, p3) = (Vector3.Right, 2 * Vector3.Right, 3 * Vector3.Right, 4 * Vector3.Right);
}
