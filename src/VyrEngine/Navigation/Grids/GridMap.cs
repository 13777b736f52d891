namespace VyrEngine.Grids;

/// <summary>A rectangle of cells and the rules for moving between them.</summary>
public abstract class GridMap<TCell> where TCell : GridCell<TCell>
{
    public const float SQRT2 = 1.4142135f;

    public int widthInCells;
    public int heightInCells;
    public float cellSize;

    /// <summary>Whether one open side is enough for a diagonal step.</summary>
    private protected abstract bool CutsCorners { get; }

    /// <summary>The tiles that a map laid from several reads its cells and heights from; a map without them gives its own.</summary>
    private protected ITileLayout<TCell>? Tiles { get; init; }

    /// <summary>The tiles side by side along x; 1 for a map that is not laid from tiles.</summary>
    public int widthInTiles => Tiles?.Columns ?? 1;

    /// <summary>The rows of tiles along y; 1 for a map that is not laid from tiles.</summary>
    public int heigthInTiles => Tiles?.Rows ?? 1;

    /// <summary>The cells across one tile; the whole width for a map that is not laid from tiles.</summary>
    public int widthInCellsPerTile => Tiles?.First.widthInCells ?? widthInCells;

    /// <summary>The cells down one tile; the whole height for a map that is not laid from tiles.</summary>
    public int heightInCellsPerTile => Tiles?.First.heightInCells ?? heightInCells;

    /// <summary>The cell at a place of the map, or null where there is none.</summary>
    public virtual TCell? getCell(int x, int y) => Tiles?.CellAt(x, y);

    /// <summary>The ground height of a cell of the map.</summary>
    public virtual float getHeight(int x, int y) => Tiles?.HeightAt(x, y) ?? 0;

    /// <summary>Whether a walker can stand on the cell.</summary>
    internal abstract bool IsOpen(TCell? cell);

    internal abstract float StepCost(TCell from, TCell to);

    /// <summary>Replaces the list's content with the cells one step away: north, east, south, west, then the diagonals.</summary>
    internal List<TCell> CollectNeighbors(TCell cell, List<TCell> neighbors)
    {
        neighbors.Clear();
        bool north = Take(0, -1), east = Take(1, 0), south = Take(0, 1), west = Take(-1, 0);
        if (Opens(north, east)) Take(1, -1);
        if (Opens(east, south)) Take(1, 1);
        if (Opens(south, west)) Take(-1, 1);
        if (Opens(north, west)) Take(-1, -1);
        return neighbors;

        bool Opens(bool side, bool otherSide) => CutsCorners ? side || otherSide : side && otherSide;

        bool Take(int dx, int dy)
        {
            var neighbor = Holds(cell.x + dx, cell.y + dy) ? getCell(cell.x + dx, cell.y + dy) : null;
            if (neighbor == null || !CanStep(cell, neighbor)) return false;
            neighbors.Add(neighbor);
            return true;
        }
    }

    private protected abstract bool CanStep(TCell from, TCell to);

    private protected static bool IsStraight(TCell from, TCell to) => from.x == to.x || from.y == to.y;

    private bool Holds(int x, int y) => x >= 0 && x < widthInCells && y >= 0 && y < heightInCells;
}
