using VyrEngine.Grids;

namespace AStar.astar;

/// <summary>One map over registered tiles that lie side by side, given by id as [row][column]. A blocked place has no cell.</summary>
public class AStarMultiTileMap : AStarMap
{
    public AStarMultiTileMap(int[][] tiles, int widthInTiles, int heigthInTiles)
    {
        Tiles = new TileLayout<int, AStarData, AStarCell>(this, tiles, widthInTiles, heigthInTiles, AStarDataMgr.getAstarData,
            (data, inTile, inMap) => data.IsFree(inTile.X, inTile.Y) ? new AStarCell(inMap.X, inMap.Y) : null);
        errorTolerate = cellSize * ERROR_TOLERATE_RATIO;
    }
}
