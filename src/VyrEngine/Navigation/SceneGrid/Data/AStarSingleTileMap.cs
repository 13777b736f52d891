namespace VyrEngine.astar;

/// <summary>The map of one scene tile.</summary>
public class AStarSingleTileMap : AStarMap
{
    private readonly string tileId;
    private readonly AStarCellMgr cellMgr;

    public AStarSingleTileMap(AStarData data, AStarCellMgr cellMgr)
    {
        (tileId, this.cellMgr) = (data.tile, cellMgr);
        (widthInCells, heightInCells, cellSize, beginPos) = (data.widthInCells, data.heightInCells, data.cellSize, data.beginPos);
    }

    /// <summary>Makes the map of a registered tile, beginning at the world's origin.</summary>
    public AStarSingleTileMap(string tileId, AStarCellMgr cellMgr)
        : this(AStarDataMgr.GetAstarData(tileId) ?? throw new ApplicationException("tile not exist:" + tileId), cellMgr) =>
        beginPos = Vector3.Zero;

    public override AStarCell? getCell(int x, int y) => cellMgr.getCell(tileId, x, y);

    public override float getHeight(int x, int y) => getCell(x, y)?.height ?? 0;
}
