namespace VyrEngine;

/// <summary>The points and timings of a <see cref="BezierSpline"/> as an asset, for games and tools.</summary>
public sealed class SpLineCurve : DataAsset
{
    public Vector3[] points = [];
    public SpeedTime[] speedInfo = [];

    /// <summary>The frame that the curve is evaluated in; without one, the world's.</summary>
    [NotAuthored]
    public Transform? transform;

    /// <inheritdoc cref="BezierSpline.SetPointsDataForEditor"/>
    public void SetPointsDataForEditor(
        IReadOnlyList<Vector3>? points, IReadOnlyList<int> types, IReadOnlyList<float> moveTimes, IReadOnlyList<float> stopTimes)
    {
        if (points is not { Count: > 0 }) return;

        this.points = [.. points];
        speedInfo = AnchorTiming.Table<SpeedTime>(types, moveTimes, stopTimes);
    }

    /// <summary>Makes a scene object to serve as the frame; <see cref="ReleaseObj"/> removes it.</summary>
    public void InitRelativePos(Vector3 pos, Vector3 scale, Quaternion rot)
    {
        transform = new SceneObject().Transform;
        transform.SetPositionAndRotation(pos, rot);
        transform.LocalScale = scale;
    }

    public void ReleaseObj()
    {
        if (transform != null) DestroyNow(transform.SceneObject);
        transform = null;
    }

    public void Reset() => (transform, points) = (null, []);

    public int GetCurveCount() => BezierChain.SegmentCount(points.Length);

    /// <inheritdoc cref="BezierSpline.GetPoint"/>
    public Vector3 GetPoint(float t)
    {
        var point = BezierChain.PointAt(points, t);
        return transform != null ? transform.TransformPoint(point) : point;
    }

    /// <inheritdoc cref="BezierSpline.GetDeriv"/>
    public Vector3 GetDeriv(float t)
    {
        var derivative = BezierChain.DerivativeAt(points, t);
        return transform != null ? transform.TransformDirection(derivative) : derivative;
    }

    public Vector3 GetDirection(float t) => GetDeriv(t).Normalized;

    /// <inheritdoc cref="AnchorTiming"/>
    public sealed class SpeedTime : AnchorTiming;
}
