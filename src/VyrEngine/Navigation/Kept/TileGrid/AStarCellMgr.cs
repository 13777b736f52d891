using VyrEngine.Grids;

namespace AStar.astar;

/// <summary>The free cells of single tiles, made when a tile is first asked for.</summary>
public class AStarCellMgr
{
    private readonly TileCells<int, AStarData, AStarCell> tileCells =
        new(AStarDataMgr.getAstarData, (data, x, y) => data.IsFree(x, y) ? new AStarCell(x, y) : null);

    public AStarCell? getCell(int tileId, int x, int y) => tileCells.CellAt(tileId, x, y);
}
