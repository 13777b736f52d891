using static System.FormattableString;

namespace VyrEngine.Grids;

/// <summary>Tiles of one size laid side by side, given by id as [row][column], and the cells of the map that they make.</summary>
/// <remarks>The tile maps of both grids are this, under the names and rules of each.</remarks>
internal sealed class TileLayout<TId, TRecord, TCell> : ITileLayout<TCell>
    where TRecord : TileRecord
    where TCell : GridCell<TCell>
{
    private readonly TId[][] tiles;
    private readonly Func<TId, TRecord?> lookUp;
    private readonly CellTable<TCell> cells = new();

    /// <summary>Sizes the map and makes its cells, from a record, the place in that tile and the place in the map.</summary>
    /// <exception cref="ApplicationException">A tile has no record, or another size than the first.</exception>
    public TileLayout(
        GridMap<TCell> map, TId[][] tiles, int columns, int rows, Func<TId, TRecord?> lookUp,
        Func<TRecord, (int X, int Y), (int X, int Y), TCell?> make)
    {
        (this.tiles, Columns, Rows, this.lookUp) = (tiles, columns, rows, lookUp);
        First = RecordAt(0, 0);
        foreach (var (row, column) in Places())
        {
            var record = RecordAt(row, column);
            if (record.widthInCells != First.widthInCells || record.heightInCells != First.heightInCells)
                throw new ApplicationException(Invariant($"tile size invalid:{tiles[row][column]}"));
        }

        var (width, height) = (First.widthInCells, First.heightInCells);
        (map.widthInCells, map.heightInCells, map.cellSize) = (columns * width, rows * height, First.cellSize);
        foreach (var (row, column) in Places())
        {
            var record = RecordAt(row, column);
            cells.Fill(width, height, (x, y) => make(record, (x, y), (x + width * column, y + height * row)));
        }
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The tile that gives all of them their size.</summary>
    public TRecord First { get; }

    TileRecord ITileLayout<TCell>.First => First;

    public TCell? CellAt(int x, int y) => cells[x, y];

    /// <exception cref="ApplicationException">The cell lies outside the tiles.</exception>
    public float HeightAt(int x, int y)
    {
        var (width, height) = (First.widthInCells, First.heightInCells);
        if (x < 0 || y < 0 || x >= Columns * width || y >= Rows * height)
            throw new ApplicationException(Invariant($"pos invalid, x={x},y={y}"));
        return RecordAt(y / height, x / width).getHeight(x % width, y % height);
    }

    private IEnumerable<(int Row, int Column)> Places() =>
        Enumerable.Range(0, Rows).SelectMany(row => Enumerable.Range(0, Columns).Select(column => (row, column)));

    private TRecord RecordAt(int row, int column) =>
        lookUp(tiles[row][column]) ?? throw new ApplicationException(Invariant($"tile not exist:{tiles[row][column]}"));
}
