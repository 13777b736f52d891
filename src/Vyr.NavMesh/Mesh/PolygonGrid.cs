namespace Vyr.NavMesh;

/// <summary>The spatial index: for each square of the ground plane, the polygons whose bounds reach into it.</summary>
internal sealed class PolygonGrid
{
    private const float Margin = 0.02f;
    private const int MaxEntriesPerPolygon = 16;

    private readonly Vector2 origin;
    private readonly float cellSize;
    private readonly int columns;
    private readonly int rows;
    private readonly int[] firstEntry;
    private readonly int[] entries;

    public PolygonGrid(PolygonSet polygons)
    {
        var bounds = Enumerable.Range(0, polygons.Count).Select(polygon => BoundsOf(polygons.OutlineOf(polygon))).ToArray();
        (origin, var far) = bounds.DefaultIfEmpty().Aggregate((a, b) => (Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        var size = far - origin;

        // About one square for each polygon; coarser while the index would outgrow the mesh, whatever shapes a file holds.
        cellSize = Math.Max(Math.Max(size.X, size.Y) / MathF.Sqrt(polygons.Count + 1), Margin) / 2;
        do
        {
            cellSize *= 2;
            (columns, rows) = ((int)(size.X / cellSize) + 1, (int)(size.Y / cellSize) + 1);
        }
        while (bounds.Sum(CountCells) > (long)MaxEntriesPerPolygon * polygons.Count);

        firstEntry = new int[columns * rows + 1];
        foreach (int cell in bounds.SelectMany(CellsUnder)) firstEntry[cell]++;
        for (int cell = 1; cell < firstEntry.Length; cell++) firstEntry[cell] += firstEntry[cell - 1];
        entries = new int[firstEntry[^1]];
        for (int polygon = bounds.Length - 1; polygon >= 0; polygon--)
        {
            foreach (int cell in CellsUnder(bounds[polygon])) entries[--firstEntry[cell]] = polygon;
        }
    }

    /// <summary>The square under the point, or the nearest one at the rim.</summary>
    public (int Column, int Row) CellOf(Vector2 point)
    {
        var cell = (point - origin) / cellSize;
        return (Math.Clamp((int)cell.X, 0, columns - 1), Math.Clamp((int)cell.Y, 0, rows - 1));
    }

    public ReadOnlySpan<int> At(Vector2 point)
    {
        var (column, row) = CellOf(point);
        return InRow(row, column, column);
    }

    /// <summary>The polygons of a run of squares; one that spans several is listed for each.</summary>
    public ReadOnlySpan<int> InRow(int row, int firstColumn, int lastColumn) => firstColumn > lastColumn
        ? []
        : entries.AsSpan(firstEntry[row * columns + firstColumn]..firstEntry[row * columns + lastColumn + 1]);

    private static (Vector2 Min, Vector2 Max) BoundsOf(ReadOnlySpan<Vector2> outline)
    {
        var (min, max) = (outline[0], outline[0]);
        foreach (var point in outline) (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return (min - new Vector2(Margin), max + new Vector2(Margin));
    }

    private long CountCells((Vector2 Min, Vector2 Max) bounds)
    {
        var (low, high) = (CellOf(bounds.Min), CellOf(bounds.Max));
        return (high.Column - low.Column + 1L) * (high.Row - low.Row + 1);
    }

    private IEnumerable<int> CellsUnder((Vector2 Min, Vector2 Max) bounds)
    {
        var (low, high) = (CellOf(bounds.Min), CellOf(bounds.Max));
        for (int row = low.Row; row <= high.Row; row++)
        {
            for (int column = low.Column; column <= high.Column; column++) yield return row * columns + column;
        }
    }
}
