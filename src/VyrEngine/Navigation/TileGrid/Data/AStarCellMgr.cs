using VyrEngine.Grids;

namespace AStar.astar;

/// <summary>The free cells of single tiles, made when a tile is first asked for.</summary>
public class AStarCellMgr
{
    private readonly Dictionary<int, CellTable<AStarCell>> tileCells = [];

    public AStarCell? getCell(int tileId, int x, int y) => (tileCells.GetValueOrDefault(tileId) ?? loadTileCells(tileId))?[x, y];

    private CellTable<AStarCell>? loadTileCells(int tileId)
    {
        if (AStarDataMgr.getAstarData(tileId) is not { } data) return null;
        var cells = tileCells[tileId] = new CellTable<AStarCell>();
        cells.Fill(data.widthInCells, data.heightInCells, (x, y) => data.IsFree(x, y) ? new AStarCell(x, y) : null);
        return cells;
    }
}
