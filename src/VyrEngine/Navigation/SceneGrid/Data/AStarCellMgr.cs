using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>The cells of the scene tiles, obstacles included, made when a tile is first asked for.</summary>
public class AStarCellMgr
{
    private readonly Dictionary<string, CellTable<AStarCell>> cellDic = [];

    public AStarCell? getCell(string tileId, int x, int y) => (cellDic.GetValueOrDefault(tileId) ?? loadTileCells(tileId))?[x, y];

    private CellTable<AStarCell>? loadTileCells(string tileId)
    {
        if (AStarDataMgr.GetAstarData(tileId) is not { } data) return null;
        var cells = cellDic[tileId] = new CellTable<AStarCell>();
        cells.Fill(data.widthInCells, data.heightInCells, (x, y) => AStarCell.FromTile(data, (x, y), (x, y)));
        return cells;
    }
}
