using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>Draws a line through a list of points. Points that are not finite are left out.</summary>
public sealed class LineRenderer : Ribbon
{
    [Authored] private List<Vector3> positions = [];

    /// <summary>False makes the points local to the object.</summary>
    [Authored]
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Points that a larger count adds lie at the origin.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            int before = positions.Count;
            CollectionsMarshal.SetCount(positions, Math.Max(value, 0));
            if (value > before) Positions[before..].Clear();
        }
    }

    /// <summary>The points, to read or to write in place.</summary>
    public Span<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

    /// <summary>Replaces the points and their count.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    private protected override void CollectPoints(List<Vector3> points)
    {
        foreach (var point in positions) points.Add(UseWorldSpace ? point : Transform.TransformPoint(point));
    }
}
