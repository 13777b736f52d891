namespace VyrEngine.Grids;

/// <summary>The cells of single tiles by tile id, made when a tile is first asked for and kept, search state and all.</summary>
internal sealed class TileCells<TId, TRecord, TCell>(Func<TId, TRecord?> lookUp, Func<TRecord, int, int, TCell?> make)
    where TId : notnull
    where TRecord : TileRecord
    where TCell : GridCell<TCell>
{
    private readonly Dictionary<TId, CellTable<TCell>> tileCells = [];

    /// <summary>The cell, or null where the tile has none, or where the tile id has no record.</summary>
    public TCell? CellAt(TId tileId, int x, int y) => (tileCells.GetValueOrDefault(tileId) ?? loadTileCells(tileId))?[x, y];

    private CellTable<TCell>? loadTileCells(TId tileId)
    {
        if (lookUp(tileId) is not { } record) return null;
        var cells = tileCells[tileId] = new CellTable<TCell>();
        cells.Fill(record.widthInCells, record.heightInCells, (x, y) => make(record, x, y));
        return cells;
    }
}
