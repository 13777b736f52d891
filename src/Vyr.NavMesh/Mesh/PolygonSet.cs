namespace Vyr.NavMesh;

/// <summary>Flagged convex polygons over shared vertices, indexed by place. Polygons may lie above one another.</summary>
public sealed class PolygonSet
{
    internal const int None = -1;
    internal const int MaxCorners = 32;
    private const float MaxCoordinate = 1e6f;

    /// <summary>Far from the origin, rounding alone moves corners that are in line a little out of it.</summary>
    private const float RelativeRounding = 3e-7f;

    /// <summary>A point this near to a polygon lies on it, so that a point that a query put on an edge is found again.</summary>
    private const float EdgeTolerance = 0.01f;

    private readonly Vector3[] vertices;
    private readonly int[] flags;
    private readonly int[] firstCorner;
    private readonly int[] cornerVertex;
    private readonly Vector2[] cornerPoint;
    private readonly PolygonGrid grid;
    private readonly GroundCells cells;

    /// <exception cref="InvalidDataException">A vertex is out of range, or a polygon is not convex.</exception>
    public PolygonSet(IEnumerable<Vector3> vertices, IReadOnlyList<NavPolygon> polygons)
    {
        this.vertices = [.. vertices];
        Array.ForEach(this.vertices, RequireInRange);
        flags = [.. polygons.Select(polygon => polygon.Flags)];
        firstCorner = new int[polygons.Count + 1];
        var corners = new List<int>();
        for (int i = 0; i < polygons.Count; i++)
        {
            corners.AddRange(WindLeft(polygons[i].Corners, i));
            firstCorner[i + 1] = corners.Count;
        }

        cornerVertex = [.. corners];
        cornerPoint = [.. corners.Select(vertex => this.vertices[vertex].Flat())];
        grid = new PolygonGrid(this);
        cells = new GroundCells(this);
    }

    public int Count => flags.Length;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Corners are numbered through the whole set; an edge has the number of the corner at which it begins.</summary>
    internal int CornerCount => cornerVertex.Length;

    public int FlagsOf(int polygon) => flags[polygon];

    /// <summary>The polygon's vertex numbers, turning from +x towards +z.</summary>
    public ReadOnlySpan<int> CornersOf(int polygon) => cornerVertex.AsSpan(firstCorner[polygon]..firstCorner[polygon + 1]);

    internal ReadOnlySpan<Vector2> OutlineOf(int polygon) => cornerPoint.AsSpan(firstCorner[polygon]..firstCorner[polygon + 1]);

    internal int FirstCornerOf(int polygon) => firstCorner[polygon];

    internal bool Passes(int polygon, int filter) => polygon != None && (flags[polygon] & filter) != 0;

    internal static void RequireInRange(Vector3 point)
    {
        if (!(point.Length() <= MaxCoordinate)) throw new InvalidDataException($"The point {point} is out of range.");
    }

    /// <summary>Of the polygons straight above and below the point, the one nearest in height.</summary>
    /// <remarks>Where <see cref="GroundCells"/> knows the only polygon that can hold the point, the others are not tested.</remarks>
    internal bool TryFindInColumn(Vector3 point, int filter, float below, float above, out MeshPoint found)
    {
        var flat = point.Flat();
        if (!cells.TryGetSole(flat, out int sole))
        {
            var near = cells.TryGetNear(flat, out var listed) ? listed : grid.At(flat);
            return TryFindInColumnAmong(near, point, filter, below, above, out found);
        }

        if (!cells.TryGetFlatHeight(sole, flat, out float height)) height = HeightInside(sole, flat);
        float rise = height - point.Y;
        bool isFound = Passes(sole, filter) && rise >= -below && rise <= above;
        found = isFound ? new MeshPoint(sole, flat.At(height)) : default;
        return isFound;
    }

    /// <summary><see cref="TryFindInColumn"/> by testing every polygon whose bounds reach the point.</summary>
    internal bool TryFindInColumnBySearch(Vector3 point, int filter, float below, float above, out MeshPoint found) =>
        TryFindInColumnAmong(grid.At(point.Flat()), point, filter, below, above, out found);

    /// <summary>
    /// Tests the polygons in their order: of two that hold the point equally well, the first is found. Those left out must lie
    /// farther aside than the edge tolerance.
    /// </summary>
    private bool TryFindInColumnAmong(ReadOnlySpan<int> polygons, Vector3 point, int filter, float below, float above, out MeshPoint found)
    {
        found = default;
        float best = float.PositiveInfinity;
        var flat = point.Flat();
        foreach (int polygon in polygons)
        {
            if (!Passes(polygon, filter) || !Contains(polygon, flat, EdgeTolerance, out bool isInside)) continue;
            var candidate = isInside ? flat.At(HeightInside(polygon, flat)) : NearestOnOutline(polygon, flat);
            float rise = candidate.Y - point.Y;
            float aside = Vector2.Distance(candidate.Flat(), flat);
            // A polygon that really holds the point beats a neighbour that is only within the tolerance.
            float score = Math.Abs(rise) + (aside > 0 ? 2 * EdgeTolerance : 0);
            if (aside <= EdgeTolerance && rise >= -below && rise <= above && score < best)
            {
                best = score;
                found = new MeshPoint(polygon, candidate);
            }
        }

        return float.IsFinite(best);
    }

    /// <summary>The nearest point, at most <paramref name="width"/> aside and <paramref name="height"/> up or down.</summary>
    internal bool TryFindNearest(Vector3 point, int filter, float width, float height, out MeshPoint found)
    {
        found = default;
        float best = float.PositiveInfinity;
        var flat = point.Flat();
        var (low, high) = (grid.CellOf(flat - new Vector2(width)), grid.CellOf(flat + new Vector2(width)));
        for (int row = low.Row; row <= high.Row; row++)
        {
            foreach (int polygon in grid.InRow(row, low.Column, high.Column))
            {
                if (!Passes(polygon, filter)) continue;
                var candidate = NearestPointOf(polygon, flat);
                float distance = Vector3.DistanceSquared(candidate, point);
                bool inReach = Math.Abs(candidate.Y - point.Y) <= height && Vector2.Distance(candidate.Flat(), flat) <= width;
                if (inReach && distance < best)
                {
                    best = distance;
                    found = new MeshPoint(polygon, candidate);
                }
            }
        }

        return float.IsFinite(best);
    }

    /// <summary>Whether the point lies less than <paramref name="margin"/> outside every edge.</summary>
    internal bool Contains(int polygon, Vector2 point, float margin) => Contains(polygon, point, margin, out _);

    /// <summary>
    /// <see cref="Contains(int, Vector2, float)"/>, telling as well whether the point lies inside without the margin, as a test
    /// with no margin would, from the same pass over the outline.
    /// </summary>
    internal bool Contains(int polygon, Vector2 point, float margin, out bool isInside)
    {
        var outline = OutlineOf(polygon);
        var from = outline[^1];
        isInside = true;
        foreach (var to in outline)
        {
            float side = Planar.Cross(to - from, point - from);
            if (!(side >= 0 || side * side <= margin * margin * Vector2.DistanceSquared(from, to))) return isInside = false;
            isInside &= side >= 0 || side * side <= 0;
            from = to;
        }

        return true;
    }

    /// <summary>The point of the polygon that is nearest on the ground plane, at the polygon's height.</summary>
    internal Vector3 NearestPointOf(int polygon, Vector2 point) =>
        Contains(polygon, point, 0) ? point.At(HeightInside(polygon, point)) : NearestOnOutline(polygon, point);

    private Vector3 NearestOnOutline(int polygon, Vector2 point)
    {
        var corners = CornersOf(polygon);
        var from = vertices[corners[^1]];
        var nearest = from;
        foreach (int corner in corners)
        {
            var to = vertices[corner];
            var candidate = from + (to - from) * Planar.NearestFraction(point, from.Flat(), to.Flat());
            if (Vector2.DistanceSquared(candidate.Flat(), point) < Vector2.DistanceSquared(nearest.Flat(), point)) nearest = candidate;
            from = to;
        }

        return nearest;
    }

    private float HeightInside(int polygon, Vector2 point)
    {
        var corners = CornersOf(polygon);
        var hub = vertices[corners[0]];
        var offset = point - hub.Flat();
        float height = hub.Y;
        for (int i = 2; i < corners.Length; i++)
        {
            var (a, b) = (vertices[corners[i - 1]] - hub, vertices[corners[i]] - hub);
            float area = Planar.Cross(a.Flat(), b.Flat());
            if (area <= Planar.Touch * Planar.Touch) continue;
            float shareOfA = Planar.Cross(offset, b.Flat()) / area;
            float shareOfB = Planar.Cross(a.Flat(), offset) / area;
            height = hub.Y + a.Y * Math.Clamp(shareOfA, 0, 1) + b.Y * Math.Clamp(shareOfB, 0, 1);
            if (shareOfA >= 0) break;
        }

        return height;
    }

    private int[] WindLeft(int[] corners, int polygon)
    {
        if (corners.Length is < 3 or > MaxCorners || corners.Any(vertex => (uint)vertex >= vertices.Length))
            throw new InvalidDataException($"Polygon {polygon} must name 3 to {MaxCorners} of the {vertices.Length} vertices.");
        if (IsConvexTurningLeft(corners)) return corners;
        int[] reversed = [.. Enumerable.Reverse(corners)];
        return IsConvexTurningLeft(reversed) ? reversed : throw new InvalidDataException($"Polygon {polygon} is not convex.");
    }

    private bool IsConvexTurningLeft(int[] corners)
    {
        float area = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var from = vertices[corners[i]].Flat();
            var edge = vertices[corners[(i + 1) % corners.Length]].Flat() - from;
            if (edge == Vector2.Zero) return false;
            float rounding = Planar.Touch + RelativeRounding * from.Length();
            foreach (int other in corners)
            {
                var toOther = vertices[other].Flat() - from;
                if (Planar.Cross(edge, toOther) < -rounding * (edge.Length() + toOther.Length())) return false;
            }

            area += Planar.Cross(edge, vertices[corners[0]].Flat() - from);
        }

        return area > 0;
    }
}
