using static System.FormattableString;

namespace VyrEngine.Grids;

/// <summary>Tiles of one size laid side by side, given by id as [row][column].</summary>
internal sealed class TileLayout<TId, TRecord> where TRecord : TileRecord
{
    private readonly TId[][] tiles;
    private readonly int columns;
    private readonly int rows;
    private readonly Func<TId, TRecord?> lookUp;

    /// <exception cref="ApplicationException">A tile has no record, or another size than the first.</exception>
    public TileLayout(TId[][] tiles, int columns, int rows, Func<TId, TRecord?> lookUp)
    {
        (this.tiles, this.columns, this.rows, this.lookUp) = (tiles, columns, rows, lookUp);
        First = RecordAt(0, 0);
        foreach (var (row, column) in Places())
        {
            var record = RecordAt(row, column);
            if (record.widthInCells != First.widthInCells || record.heightInCells != First.heightInCells)
                throw new ApplicationException(Invariant($"tile size invalid:{tiles[row][column]}"));
        }
    }

    /// <summary>The tile that gives all of them their size.</summary>
    public TRecord First { get; }

    /// <summary>Sizes the map and makes its cells, from a record, the place in that tile and the place in the map.</summary>
    public CellTable<TCell> Build<TCell>(GridMap<TCell> map, Func<TRecord, (int X, int Y), (int X, int Y), TCell?> make)
        where TCell : GridCell<TCell>
    {
        var (width, height) = (First.widthInCells, First.heightInCells);
        (map.widthInCells, map.heightInCells, map.cellSize) = (columns * width, rows * height, First.cellSize);
        var cells = new CellTable<TCell>();
        foreach (var (row, column) in Places())
        {
            var record = RecordAt(row, column);
            cells.Fill(width, height, (x, y) => make(record, (x, y), (x + width * column, y + height * row)));
        }

        return cells;
    }

    /// <exception cref="ApplicationException">The cell lies outside the tiles.</exception>
    public float HeightAt(int x, int y)
    {
        var (width, height) = (First.widthInCells, First.heightInCells);
        if (x < 0 || y < 0 || x >= columns * width || y >= rows * height)
            throw new ApplicationException(Invariant($"pos invalid, x={x},y={y}"));
        return RecordAt(y / height, x / width).getHeight(x % width, y % height);
    }

    private IEnumerable<(int Row, int Column)> Places() =>
        Enumerable.Range(0, rows).SelectMany(row => Enumerable.Range(0, columns).Select(column => (row, column)));

    private TRecord RecordAt(int row, int column) =>
        lookUp(tiles[row][column]) ?? throw new ApplicationException(Invariant($"tile not exist:{tiles[row][column]}"));
}
