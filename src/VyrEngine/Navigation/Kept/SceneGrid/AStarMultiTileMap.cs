using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>One map over scene tiles that lie side by side, given by id as [row][column]. Terrain 0 has no cell.</summary>
public class AStarMultiTileMap : AStarMap
{
    public AStarMultiTileMap(string[][] tiles, int widthInTiles, int heigthInTiles) =>
        Tiles = new TileLayout<string, AStarData, AStarCell>(this, tiles, widthInTiles, heigthInTiles, AStarDataMgr.GetAstarData,
            (data, inTile, inMap) => data.getTerrain(inTile.X, inTile.Y) == AStarData.OBSTACLE_VALUE ? null : AStarCell.FromTile(data, inTile, inMap));
}
