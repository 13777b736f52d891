using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>The cells of the scene tiles, obstacles included, made when a tile is first asked for.</summary>
public class AStarCellMgr
{
    private readonly TileCells<string, AStarData, AStarCell> cellDic =
        new(AStarDataMgr.GetAstarData, (data, x, y) => AStarCell.FromTile(data, (x, y), (x, y)));

    public AStarCell? getCell(string tileId, int x, int y) => cellDic.CellAt(tileId, x, y);
}
