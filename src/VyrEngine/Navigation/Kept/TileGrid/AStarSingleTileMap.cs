/*
 * Presents one registered tile as a map. Its sizes are copied from the tile's record at
 * construction, while heights and cells are looked up by tile id at each call.
 */
namespace AStar.astar;

/// <summary>The map of one registered tile.</summary>
public class AStarSingleTileMap : AStarMap
{
    private readonly int tileId;
    private readonly AStarCellMgr cellMgr;

    public AStarSingleTileMap(int tileId, AStarCellMgr cellMgr)
    {
        (this.tileId, this.cellMgr) = (tileId, cellMgr);
        (widthInCells, heightInCells, cellSize) = (Record.widthInCells, Record.heightInCells, Record.cellSize);
        errorTolerate = cellSize * ERROR_TOLERATE_RATIO;
    }

    /// <summary>
    /// A missing tile falls back on the shared free tile, so this throws only when that is absent
    /// too.
    /// </summary>
    private AStarData Record => AStarDataMgr.getAstarData(tileId) ?? throw new ApplicationException($"tile not exist:{tileId}");

    public override AStarCell? getCell(int x, int y) => cellMgr.getCell(tileId, x, y);

    public override float getHeight(int x, int y) => Record.getHeight(x, y);
}
