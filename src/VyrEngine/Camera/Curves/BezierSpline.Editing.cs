namespace VyrEngine;

// For authoring tools. Points, constraints and timings are kept in step.
public sealed partial class BezierSpline
{
    private const float FarHandle = 45;
    private const float PulledInHandle = 40;

    public void SetControlPoint(int index, Vector3 worldPoint) => SetControlPointRaw(index, Transform.InverseTransformPoint(worldPoint));

    /// <summary>Moves an anchor, given in the spline's own space, and takes its handles along.</summary>
    public void SetControlPointRaw(int index, Vector3 point)
    {
        if (!FindAnchor(index, out int at)) return;

        var offset = point - points[at];
        if (FindHandle(index, left: true, out int left)) SetHandleRaw(index, left: true, points[left] + offset);
        if (FindHandle(index, left: false, out int right)) SetHandleRaw(index, left: false, points[right] + offset);
        points[at] = point;
        if (_Loop && at == 0) points[^1] = point;
    }

    /// <summary>Moves a handle. One that would lie 45 or more from the spline's origin is pulled in to 40.</summary>
    public void SetHandle(int index, bool left, Vector3 worldPoint)
    {
        var point = Transform.InverseTransformPoint(worldPoint);
        SetHandleRaw(index, left, point.Length() >= FarHandle ? point.Normalized * PulledInHandle : point);
    }

    /// <summary>Moves a handle, given in the spline's own space; the other one follows as the anchor's constraint says.</summary>
    public void SetHandleRaw(int index, bool left, Vector3 point)
    {
        if (!FindHandle(index, left, out int at)) return;

        points[at] = point;
        EnforceConstraint(index, left ? ConstraintEnforcementType.Left : ConstraintEnforcementType.Right);
    }

    public void SetConstraint(int index, HandleConstraint constraint)
    {
        constraints[index] = constraint;
        if (_Loop && (index == 0 || index == GetCurveCount())) constraints[0] = constraints[GetCurveCount()] = constraint;
        EnforceConstraint(index, ConstraintEnforcementType.Average);
    }

    public void SetSpeedInfo(int index, int type, float time, float stop) =>
        (speedInfo[index].MoveType, speedInfo[index].MoveTime, speedInfo[index].StopTime) = (type, time, stop);

    /// <summary>Appends a segment to an open spline.</summary>
    public void AddCurve()
    {
        if (_Loop || points.Length == 0) return;

        var last = points[^1];
        Vector3 Step(int count) => last + oriPos with { Z = count * oriPos.Z };
        InsertAnchor(GetControlPointCount(), points.Length, Step(1), Step(2), Step(3));
    }

    /// <summary>Puts a straight segment before the start of an open spline.</summary>
    public void AddCurveBeginning()
    {
        if (_Loop || points.Length == 0) return;

        var (first, step) = (points[0], BezierChain.DerivativeAt(points, 0));
        InsertAnchor(0, 0, first - 3 * step, first - 2 * step, first - step);
    }

    /// <summary>Puts a new anchor, which gets the index <paramref name="elt"/>, in the middle of the segment before that anchor.</summary>
    public void SubdivideCurve(int elt)
    {
        if (_Loop && elt == 0) elt = GetCurveCount();
        if (elt < 1 || elt > GetCurveCount()) return;

        var middle = BezierChain.PointAt(points, elt - 0.5f);
        var direction = BezierChain.DerivativeAt(points, elt - 0.5f).Normalized;
        InsertAnchor(elt, Stride * elt - 1, middle - direction, middle, middle + direction);
    }

    /// <summary>Removes an anchor with its handles.</summary>
    public void RemoveCurve(int elt)
    {
        if (elt < 0 || elt > GetCurveCount() || points.Length <= Stride) return;

        Remove(ref points, Math.Clamp(Stride * elt - 1, 0, points.Length - Stride), Stride);
        Remove(ref constraints, elt, 1);
        Remove(ref speedInfo, elt, 1);
    }

    // Content may leave the constraints or the timings out, so their arrays can be shorter than the anchors ask for.
    private static void Insert<T>(ref T[] array, int at, params ReadOnlySpan<T> items)
    {
        at = Math.Min(at, array.Length);
        array = [.. array[..at], .. items, .. array[at..]];
    }

    private static void Remove<T>(ref T[] array, int at, int count)
    {
        if (at + count <= array.Length) array = [.. array[..at], .. array[(at + count)..]];
    }

    private void InsertAnchor(int index, int firstPoint, params ReadOnlySpan<Vector3> added)
    {
        Insert(ref points, firstPoint, added);
        Insert(ref constraints, index, HandleConstraint.Free);
        Insert(ref speedInfo, index, new SpeedTime());
    }

    private void EnforceConstraint(int index, ConstraintEnforcementType type)
    {
        var constraint = constraints.ElementAtOrDefault(index);
        if (constraint == HandleConstraint.Free || !FindAnchor(index, out int anchor)) return;
        if (!FindHandle(index, left: true, out int left) || !FindHandle(index, left: false, out int right)) return;

        var (arriving, leaving) = (points[anchor] - points[left], points[right] - points[anchor]);
        var direction = type switch
        {
            ConstraintEnforcementType.Left => arriving.Normalized,
            ConstraintEnforcementType.Right => leaving.Normalized,
            _ => Vector3.Slerp(leaving.Normalized, arriving.Normalized, 0.5f),
        };

        var (leftLength, rightLength) = (arriving.Length(), leaving.Length());
        if (constraint == HandleConstraint.Mirrored) leftLength = rightLength = (leftLength + rightLength) / 2;
        points[left] = points[anchor] - direction * leftLength;
        points[right] = points[anchor] + direction * rightLength;
    }
}
