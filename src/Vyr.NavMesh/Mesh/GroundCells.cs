namespace Vyr.NavMesh;

/// <summary>
/// A fine grid over the ground plane that knows, for each square, the polygons that come near it, in the order of their numbers,
/// and whether the only one covers all of it; and the plane of each flat polygon. Over a covered square the ground of a point is
/// that polygon, without testing outlines; over another, only the polygons near it are tested.
/// </summary>
internal sealed class GroundCells
{
    /// <summary>A square that no single polygon covers alone, or that lies off the mesh.</summary>
    private const int Mixed = -1;

    /// <summary>Set in a square's first place in <see cref="near"/> when the only polygon listed there covers all of it.</summary>
    private const int Covered = int.MinValue;

    private const int MaxCells = 1 << 18;

    /// <summary>
    /// The most squares that the polygons' bounds may reach together. Polygons that overlap widely, as a hostile file's may, would
    /// list each other in every square; such a set gets no grid, and its queries search as they would without one.
    /// </summary>
    private const long MostClaims = 16L * MaxCells;

    /// <summary>Squares for each polygon, about: finer squares are covered alone more often and list fewer polygons, coarser ones take less room.</summary>
    private const int CellsPerPolygon = 32;

    /// <summary>
    /// A polygon nearer than this to a square may hold its points, and a covering one must be this far inside its edges. It is above
    /// the tolerance of a polygon's edges, so that a neighbour never counts for a point of a square it is kept away from.
    /// </summary>
    private const float Clearance = 0.05f;

    /// <summary>A polygon whose corners lie this near to one plane counts as flat.</summary>
    private const float Flatness = 1e-4f;

    private readonly Vector2 origin;
    private readonly float cellSize;
    private readonly int columns;
    private readonly int rows;

    // Where each square's polygons begin in the list, with the next square's beginning as its end; one that is covered alone is
    // marked in its own beginning, so that a single load finds its polygon's place, and the grid needs no array for it.
    private readonly int[] firstNear;
    private readonly int[] near;
    private readonly Plane[] planes;

    public GroundCells(PolygonSet polygons)
    {
        planes = [.. Enumerable.Range(0, polygons.Count).Select(polygon => PlaneOf(polygons, polygon))];
        if (polygons.Count == 0)
        {
            (cellSize, firstNear, near) = (1, [0], []);
            return;
        }

        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var vertex in polygons.Vertices) (low, high) = (Vector2.Min(low, vertex.Flat()), Vector2.Max(high, vertex.Flat()));
        var size = Vector2.Max(high - low, new Vector2(Clearance));
        float area = size.X * size.Y;
        cellSize = MathF.Max(MathF.Sqrt(area / (CellsPerPolygon * polygons.Count)), MathF.Sqrt(area / MaxCells));
        (columns, rows) = ((int)(size.X / cellSize) + 1, (int)(size.Y / cellSize) + 1);
        origin = low;
        if (ReachOf(polygons) > MostClaims)
        {
            (columns, rows, firstNear, near) = (0, 0, [0], []);
            return;
        }

        // Every polygon claims the squares it comes near, first counted and then listed, in the order of the polygons.
        int cells = columns * rows;
        firstNear = new int[cells + 1];
        ForEachClaim(polygons, cell => firstNear[cell + 1]++);
        for (int cell = 0; cell < cells; cell++) firstNear[cell + 1] += firstNear[cell];
        near = new int[firstNear[^1]];
        int[] listed = firstNear[..^1];
        ForEachClaim(polygons, (cell, polygon) => near[listed[cell]++] = polygon);

        for (int cell = 0; cell < cells; cell++)
        {
            if (firstNear[cell + 1] - firstNear[cell] != 1) continue;
            if (Covers(polygons.OutlineOf(near[firstNear[cell]]), cell % columns, cell / columns)) firstNear[cell] |= Covered;
        }
    }

    /// <summary>The one polygon that can hold the point, where that is known; false where the polygons must be searched.</summary>
    public bool TryGetSole(Vector2 point, out int polygon)
    {
        polygon = Mixed;
        if (!TryGetCell(point, out int cell) || firstNear[cell] >= 0) return false;
        polygon = near[firstNear[cell] & ~Covered];
        return true;
    }

    /// <summary>The polygons that may hold the point, in the order of their numbers; false off the grid.</summary>
    public bool TryGetNear(Vector2 point, out ReadOnlySpan<int> polygons)
    {
        polygons = [];
        if (!TryGetCell(point, out int cell)) return false;
        polygons = near.AsSpan((firstNear[cell] & ~Covered)..(firstNear[cell + 1] & ~Covered));
        return true;
    }

    private bool TryGetCell(Vector2 point, out int cell)
    {
        var at = (point - origin) / cellSize;
        bool isOnGrid = at.X >= 0 && at.Y >= 0 && at.X < columns && at.Y < rows;
        cell = isOnGrid ? (int)at.Y * columns + (int)at.X : Mixed;
        return isOnGrid;
    }

    /// <summary>How many squares the polygons' bounds reach, counted without visiting them.</summary>
    private long ReachOf(PolygonSet polygons)
    {
        long reach = 0;
        for (int polygon = 0; polygon < polygons.Count; polygon++)
        {
            var (first, last) = BoundsOf(polygons.OutlineOf(polygon));
            reach += (long)(last.Row - first.Row + 1) * (last.Column - first.Column + 1);
        }

        return reach;
    }

    private ((int Column, int Row) First, (int Column, int Row) Last) BoundsOf(ReadOnlySpan<Vector2> outline)
    {
        var (from, to) = (outline[0], outline[0]);
        foreach (var point in outline) (from, to) = (Vector2.Min(from, point), Vector2.Max(to, point));
        return (CellAt(from - new Vector2(Clearance)), CellAt(to + new Vector2(Clearance)));
    }

    private void ForEachClaim(PolygonSet polygons, Action<int> claim) => ForEachClaim(polygons, (cell, _) => claim(cell));

    private void ForEachClaim(PolygonSet polygons, Action<int, int> claim)
    {
        for (int polygon = 0; polygon < polygons.Count; polygon++)
        {
            var outline = polygons.OutlineOf(polygon);
            var (first, last) = BoundsOf(outline);
            for (int row = first.Row; row <= last.Row; row++)
            {
                for (int column = first.Column; column <= last.Column; column++)
                {
                    if (ComesNear(outline, column, row)) claim(row * columns + column, polygon);
                }
            }
        }
    }

    /// <summary>The height of a flat polygon at the point; false for one that is not flat.</summary>
    public bool TryGetFlatHeight(int polygon, Vector2 point, out float height)
    {
        var plane = planes[polygon];
        height = plane.Height + Vector2.Dot(plane.Slope, point - plane.Hub);
        return plane.IsFlat;
    }

    private static Plane PlaneOf(PolygonSet polygons, int polygon)
    {
        var corners = polygons.CornersOf(polygon);
        var vertices = polygons.Vertices;
        var hub = vertices[corners[0]];

        // The widest triangle of the fan gives the plane that the other corners are held to.
        var (a, b, widest) = (Vector3.Zero, Vector3.Zero, 0f);
        for (int i = 2; i < corners.Length; i++)
        {
            var (edge, next) = (vertices[corners[i - 1]] - hub, vertices[corners[i]] - hub);
            float area = Planar.Cross(edge.Flat(), next.Flat());
            if (area > widest) (a, b, widest) = (edge, next, area);
        }

        if (widest <= Planar.Touch * Planar.Touch) return new Plane(hub.Flat(), hub.Y, Vector2.Zero, IsFlat: false);
        var slope = new Vector2(a.Y * b.Z - b.Y * a.Z, a.X * b.Y - b.X * a.Y) / widest;
        bool isFlat = true;
        foreach (int corner in corners)
        {
            var offset = vertices[corner] - hub;
            isFlat &= MathF.Abs(Vector2.Dot(slope, offset.Flat()) - offset.Y) <= Flatness;
        }

        return new Plane(hub.Flat(), hub.Y, slope, isFlat);
    }

    private (int Column, int Row) CellAt(Vector2 point)
    {
        var at = (point - origin) / cellSize;
        return (Math.Clamp((int)at.X, 0, columns - 1), Math.Clamp((int)at.Y, 0, rows - 1));
    }

    /// <summary>Writes the square's corners, turning from its low corner, into four places, so that no test allocates.</summary>
    private void CornersOfCell(int column, int row, Span<Vector2> corners)
    {
        var low = origin + new Vector2(column, row) * cellSize;
        (corners[0], corners[1], corners[2], corners[3]) = (low, low + new Vector2(cellSize, 0), low + new Vector2(cellSize), low + new Vector2(0, cellSize));
    }

    /// <summary>
    /// False only where an axis parts the polygon from the square by more than <see cref="Clearance"/>: the square's own axes, or
    /// the outward side of an edge. Shapes that no such axis parts are taken to come near, which at worst leaves a square mixed.
    /// </summary>
    private bool ComesNear(ReadOnlySpan<Vector2> outline, int column, int row)
    {
        Span<Vector2> square = stackalloc Vector2[4];
        CornersOfCell(column, row, square);
        var (low, high) = (square[0] - new Vector2(Clearance), square[2] + new Vector2(Clearance));
        var (from, to) = (outline[0], outline[0]);
        foreach (var point in outline) (from, to) = (Vector2.Min(from, point), Vector2.Max(to, point));
        if (from.X > high.X || to.X < low.X || from.Y > high.Y || to.Y < low.Y) return false;

        var previous = outline[^1];
        foreach (var next in outline)
        {
            if (InsideBy(previous, next, square) < -Clearance) return false;
            previous = next;
        }

        return true;
    }

    /// <summary>Whether the whole square lies at least <see cref="Clearance"/> inside every edge.</summary>
    private bool Covers(ReadOnlySpan<Vector2> outline, int column, int row)
    {
        Span<Vector2> square = stackalloc Vector2[4];
        CornersOfCell(column, row, square);
        var previous = outline[^1];
        foreach (var next in outline)
        {
            foreach (var corner in square)
            {
                if (InsideBy(previous, next, corner) < Clearance) return false;
            }

            previous = next;
        }

        return true;
    }

    /// <summary>How far the farthest-in corner of the square lies inside the edge, which turns left around the polygon.</summary>
    private static float InsideBy(Vector2 from, Vector2 to, ReadOnlySpan<Vector2> square)
    {
        float inside = float.NegativeInfinity;
        foreach (var corner in square) inside = MathF.Max(inside, InsideBy(from, to, corner));
        return inside;
    }

    private static float InsideBy(Vector2 from, Vector2 to, Vector2 point)
    {
        float length = Vector2.Distance(from, to);
        return length > 0 ? Planar.Cross(to - from, point - from) / length : float.NegativeInfinity;
    }

    /// <summary>Height = <see cref="Height"/> + <see cref="Slope"/> · (point − <see cref="Hub"/>), where <see cref="IsFlat"/>.</summary>
    private readonly record struct Plane(Vector2 Hub, float Height, Vector2 Slope, bool IsFlat);
}
