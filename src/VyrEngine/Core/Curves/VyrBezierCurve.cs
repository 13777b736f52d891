/*
 * Joins a list of nodes into a chain of segments and answers position queries by travelled
 * distance. Each edit of the node list ends in Rebuild, which computes the handles, copies the
 * nodes into the segments and then sums the lengths, in that order. Position queries go through
 * SegmentAt, which turns a fraction of the whole length into one segment and a fraction of that
 * segment. Nodes are structs, so changing one obtained from here has no effect until it is stored
 * again.
 */
namespace VyrEngine;

/// <summary>A smooth path through two or more nodes, queried by the fraction t of its length.</summary>
public sealed class VyrBezierCurve
{
    private const float HandleFactor = 0.333f;
    private const float SamePointDistance = 1e-4f;

    private readonly List<VyrBezierNode> nodeList;
    private readonly List<VyrBezierCurveSegment> segmentsList = [];

    private VyrBezierCurve(IEnumerable<VyrBezierNode> nodes)
    {
        nodeList = [.. nodes];
        Rebuild();
    }

    public float Length { get; private set; }

    public int NodeCount => nodeList.Count;

    /// <summary>Null for fewer than two positions.</summary>
    public static VyrBezierCurve? Create(IReadOnlyList<Vector3>? positions) =>
        Create(positions?.Select(position => VyrBezierNode.Create(position, null)).ToList());

    /// <summary>Null for fewer than two nodes. The nodes' handles are replaced by computed ones.</summary>
    public static VyrBezierCurve? Create(IReadOnlyList<VyrBezierNode>? nodes) => nodes is { Count: >= 2 } ? new(nodes) : null;

    public void AddNode(Vector3 position, object? userData) => InsertNode(NodeCount, position, userData);

    /// <summary>
    /// Accepts 0 to NodeCount and throws outside that range, whereas SetNodeAt and RemoveNodeAt
    /// ignore a bad index.
    /// </summary>
    public void InsertNode(int nodeIndex, Vector3 position, object? userData)
    {
        nodeList.Insert(nodeIndex, VyrBezierNode.Create(position, userData));
        Rebuild();
    }

    public void SetNodeAt(int nodeIndex, Vector3 position, object? userData)
    {
        if (!HasNode(nodeIndex)) return;
        nodeList[nodeIndex] = VyrBezierNode.Create(position, userData);
        Rebuild();
    }

    public void RemoveNodeAt(int nodeIndex)
    {
        if (!HasNode(nodeIndex)) return;
        nodeList.RemoveAt(nodeIndex);
        Rebuild();
    }

    public void GetPositionAndOrientation(float t, out Vector3 position, out Vector3 orientation) =>
        SegmentAt(t, out float u).GetPositionAndOrientation(u, out position, out orientation);

    public Vector3 GetPosition(float t)
    {
        GetPositionAndOrientation(t, out var position, out _);
        return position;
    }

    public Vector3 GetOrientation(float t)
    {
        GetPositionAndOrientation(t, out _, out var orientation);
        return orientation;
    }

    /// <summary>The node most recently passed at <paramref name="t"/>.</summary>
    public VyrBezierNode GetNode(float t) => t switch
    {
        <= 0f => nodeList[0],
        >= 1f => nodeList[^1],
        _ => SegmentAt(t, out _).Start,
    };

    public object? GetUserData(float t) => GetNode(t).UserData;

    public VyrBezierNode[] GetAllNodes() => [.. nodeList];

    public VyrBezierNode? GetNodeByIndex(int index) => HasNode(index) ? nodeList[index] : null;

    /// <summary>The length of the path between two nodes, given in either order; the indices are clamped.</summary>
    public float GetLengthBetween(int nodeIndex1, int nodeIndex2)
    {
        int first = Math.Max(Math.Min(nodeIndex1, nodeIndex2), 0);
        int last = Math.Min(Math.Max(nodeIndex1, nodeIndex2), segmentsList.Count);
        float length = 0f;
        // Segment i joins nodes i and i + 1, so the last node is excluded: nodes 3 and 1 add up
        // segments 1 and 2. Equal indices give 0.
        for (int i = first; i < last; i++) length += segmentsList[i].Length;
        return length;
    }

    public void Rebuild()
    {
        for (int i = 0; i < NodeCount; i++) AdjustNode(i);
        RebuildSegments();
        Length = GetLengthBetween(0, NodeCount - 1);
    }

    private bool HasNode(int index) => index >= 0 && index < NodeCount;

    private void AdjustNode(int i)
    {
        var node = nodeList[i];
        var position = node.Position;
        // An end node stands in as its own missing neighbour, which makes that distance 0 and
        // marks it below as first or last.
        var previous = nodeList[Math.Max(i - 1, 0)].Position;
        var next = nodeList[Math.Min(i + 1, NodeCount - 1)].Position;
        float behind = Vector3.Distance(position, previous);
        float ahead = Vector3.Distance(position, next);
        // Both handles lie on a line parallel to the one from the previous to the next node, so
        // the path passes through the node without a kink. Each handle's length follows the
        // distance to the neighbour on its own side.
        var enter = position + (previous - next).Normalized * behind * HandleFactor;
        var leave = position + (next - previous).Normalized * ahead * HandleFactor;

        bool isFirst = behind < SamePointDistance;
        bool isLast = ahead < SamePointDistance;
        (node.EnterControl, node.LeaveControl) = (isFirst, isLast) switch
        {
            (true, true) => (position + Vector3.UnitX, position - Vector3.UnitX),
            (true, false) => (2f * position - leave, leave),
            (false, true) => (enter, 2f * position - enter),
            (false, false) => (enter, leave),
        };
        // End nodes are not curved, so a path of two nodes is a straight line, and their mirrored
        // handles do not shape any segment.
        node.EnterAsCurve = node.LeaveAsCurve = !isFirst && !isLast;
        // The local is a copy of a struct; without this store the new handles would be lost.
        nodeList[i] = node;
    }

    private void RebuildSegments()
    {
        int wanted = Math.Max(NodeCount - 1, 0);
        while (segmentsList.Count < wanted) segmentsList.Add(new VyrBezierCurveSegment());
        // Segments are reused because their setters keep the cached length when a node is
        // unchanged. Which ones are dropped does not affect the result, since both ends are
        // assigned again below.
        segmentsList.RemoveRange(0, segmentsList.Count - wanted);

        for (int i = 0; i < wanted; i++)
        {
            segmentsList[i].Start = nodeList[i];
            segmentsList[i].End = nodeList[i + 1];
        }
    }

    /// <summary>
    /// With segment lengths 2 and 3, t = 0.6 gives distance 3; the first total, 2, is passed, the
    /// second is 5, and u = 1 - (5 - 3) / 3 = 1/3.
    /// </summary>
    private VyrBezierCurveSegment SegmentAt(float t, out float u)
    {
        float distance = Math.Clamp(t, 0f, 1f) * Length;
        float total = 0f;
        foreach (var segment in segmentsList)
        {
            total += segment.Length;
            // Equality moves on, so a point exactly on a node belongs to the segment that starts
            // there. It also skips segments of length 0, which would otherwise divide by zero
            // below.
            if (total <= distance) continue;
            u = 1f - (total - distance) / segment.Length;
            return segment;
        }
        // Reached when the distance equals the whole length, as at t = 1.
        u = 1f;
        return segmentsList[^1];
    }
}
