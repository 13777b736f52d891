namespace VyrEngine;

/// <summary>A chain of cubic segments in its object's space, with the timing of a flight along it.</summary>
/// <remarks>The parameter runs from 0 to the number of segments, and is whole at the anchors.</remarks>
public sealed partial class BezierSpline : Component
{
    private const int Stride = BezierChain.Stride;

    /// <summary>An anchor, its right handle, the next anchor's left handle, that anchor, and so on.</summary>
    public Vector3[] points = [];

    /// <summary>One for each anchor.</summary>
    public HandleConstraint[] constraints = [];

    /// <summary>One for each anchor.</summary>
    public SpeedTime[] speedInfo = [];

    /// <summary>Kept for authoring tools.</summary>
    public int selected_elt;

    /// <summary>The first point of the last <see cref="Reset()"/>, and the step by which <see cref="AddCurve"/> goes on.</summary>
    public Vector3 oriPos;

    [Authored]
    private bool _Loop = false;

    /// <summary>How the two handles of an anchor are tied.</summary>
    public enum HandleConstraint
    {
        Free,

        /// <summary>They point opposite ways.</summary>
        Aligned,

        /// <summary>They point opposite ways and are equally long.</summary>
        Mirrored,
    }

    /// <summary>The easing of a move.</summary>
    public enum Method
    {
        Linear,
        EaseIn,
        EaseOut,
        EaseInOut,
        BounceIn,
        BounceOut,
    }

    /// <summary>Which handle keeps its direction when a constraint is enforced.</summary>
    public enum ConstraintEnforcementType
    {
        Left,
        Right,
        Average,
    }

    /// <summary>Whether the last anchor is the first one again.</summary>
    public bool Loop => _Loop;

    public int GetCurveCount() => BezierChain.SegmentCount(points.Length);

    public int GetControlPointCount() => GetCurveCount() + 1;

    /// <summary>The point in world space; outside the spline, one of its ends.</summary>
    public Vector3 GetPoint(float t) => Transform.TransformPoint(BezierChain.PointAt(points, t));

    /// <summary>The derivative in world axes, unscaled; zero outside the spline and at its very end.</summary>
    public Vector3 GetDeriv(float t) => Transform.TransformDirection(BezierChain.DerivativeAt(points, t));

    public Vector3 GetDirection(float t) => GetDeriv(t).Normalized;

    /// <summary>An anchor in world space; zero when there is no such anchor.</summary>
    public Vector3 GetControlPoint(int index) => FindAnchor(index, out int at) ? Transform.TransformPoint(points[at]) : Vector3.Zero;

    /// <summary>A handle in world space; zero when the anchor has no such handle.</summary>
    public Vector3 GetHandle(int index, bool left) =>
        FindHandle(index, left, out int at) ? Transform.TransformPoint(points[at]) : Vector3.Zero;

    public HandleConstraint GetConstraint(int index) => constraints[index];

    public Method GetMethod(int index) => (Method)speedInfo[index].MoveType;

    public float GetMoveTime(int index) => speedInfo[index].MoveTime;

    public float GetStopTime(int index) => speedInfo[index].StopTime;

    /// <summary>Replaces the whole spline. The three lists after the points have an entry for each anchor.</summary>
    public void SetPointsDataForEditor(
        IReadOnlyList<Vector3>? points, IReadOnlyList<int> types, IReadOnlyList<float> moveTimes, IReadOnlyList<float> stopTimes)
    {
        if (points is not { Count: > 0 }) return;

        Reset();
        this.points = [.. points];
        speedInfo = AnchorTiming.Table<SpeedTime>(types, moveTimes, stopTimes);
        constraints = new HandleConstraint[types.Count];
    }

    public void Reset() => Reset(-5, 0);

    public void Reset(float x, float y) => Reset(x, y, 1);

    /// <summary>Starts over with one straight segment that runs forward from the point.</summary>
    public void Reset(float x, float y, float z)
    {
        points = [new(x, y, z), new(x, y, z + 1), new(x, y, z + 2), new(x, y, z + 3)];
        oriPos = points[0];
        constraints = [HandleConstraint.Free, HandleConstraint.Free];
        speedInfo = [new(), new()];
    }

    private bool FindAnchor(int index, out int at)
    {
        at = _Loop && index == GetCurveCount() ? 0 : Stride * index;
        return at >= 0 && at < points.Length;
    }

    private bool FindHandle(int index, bool left, out int at)
    {
        if (_Loop && left && index == 0) index = GetCurveCount();
        else if (_Loop && !left && index == GetCurveCount()) index = 0;

        at = Stride * index + (left ? -1 : 1);
        return at >= 0 && at < points.Length - 1;
    }

    /// <inheritdoc cref="AnchorTiming"/>
    public sealed class SpeedTime : AnchorTiming;
}
