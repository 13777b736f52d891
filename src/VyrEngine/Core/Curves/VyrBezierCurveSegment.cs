/*
 * Measures the path between two nodes, either as one straight line or as a chain of short pieces.
 * Storing a geometrically different node only marks the cache as stale, and the next read of
 * Length rebuilds it. Position queries read Length before they walk the pieces, which keeps the
 * two in step.
 */
namespace VyrEngine;

/// <summary>The piece of a curve between two nodes; its length and its straight approximation are cached.</summary>
public sealed class VyrBezierCurveSegment
{
    private VyrBezierNode _start;
    private VyrBezierNode _end;
    private float cachedLength;
    private bool isDirty = true;
    private VyrLineSegment[] cachedFittingSegments = [];

    public VyrBezierCurveSegment() { }

    public VyrBezierCurveSegment(VyrBezierNode start, VyrBezierNode end) => (Start, End) = (start, end);

    public VyrBezierNode Start
    {
        get => _start;
        set => Store(ref _start, value);
    }

    public VyrBezierNode End
    {
        get => _end;
        set => Store(ref _end, value);
    }

    public float Length
    {
        get
        {
            if (isDirty) Rebuild();
            return cachedLength;
        }
    }

    /// <summary>
    /// One curved side is enough; Rebuild then places the other side's handle on its own node.
    /// </summary>
    public bool IsCurve => _start.LeaveAsCurve || _end.EnterAsCurve;

    public void Rebuild()
    {
        isDirty = false;
        if (!IsCurve)
        {
            cachedFittingSegments = [];
            cachedLength = Vector3.Distance(_start.Position, _end.Position);
            return;
        }

        var startHandle = _start.LeaveAsCurve ? _start.LeaveControl : _start.Position;
        var endHandle = _end.EnterAsCurve ? _end.EnterControl : _end.Position;
        cachedFittingSegments = VyrBezierUtility.GetFittingSegment(_start.Position, _end.Position, startHandle, endHandle);
        cachedLength = 0f;
        foreach (var piece in cachedFittingSegments) cachedLength += piece.Length;
    }

    /// <summary>The point and direction at the fraction <paramref name="u"/> of this segment's length.</summary>
    public void GetPositionAndOrientation(float u, out Vector3 position, out Vector3 orientation)
    {
        // Reading Length here also refreshes cachedFittingSegments, so it must come before the
        // loop below.
        float distance = Math.Clamp(u, 0f, 1f) * Length;
        if (!IsCurve)
        {
            var line = new VyrLineSegment(_start.Position, _end.Position);
            (position, orientation) = (line.PointAt(u), line.Orientation);
            return;
        }

        float total = 0f;
        foreach (ref readonly var piece in cachedFittingSegments.AsSpan())
        {
            total += piece.Length;
            // Passing over equal totals also skips pieces of length 0, so the division below has a
            // positive divisor.
            if (total <= distance) continue;
            (position, orientation) = (piece.PointAt(1f - (total - distance) / piece.Length), piece.Orientation);
            return;
        }
        (position, orientation) = (_end.Position, cachedFittingSegments[^1].Orientation);
    }

    private void Store(ref VyrBezierNode stored, VyrBezierNode node)
    {
        // Equality ignores user data, so that is copied on its own and the measured pieces stay
        // valid. A position that is merely near the stored one counts as equal and is not taken
        // over.
        if (stored == node)
        {
            stored.UserData = node.UserData;
            return;
        }
        stored = node;
        isDirty = true;
    }
}
