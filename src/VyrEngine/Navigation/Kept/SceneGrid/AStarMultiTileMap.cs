using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>One map over scene tiles that lie side by side, given by id as [row][column]. Terrain 0 has no cell.</summary>
public class AStarMultiTileMap : AStarMap
{
    private readonly ITileLayout<AStarCell> layout;

    public AStarMultiTileMap(string[][] tiles, int widthInTiles, int heigthInTiles) =>
        Tiles = layout = new TileLayout<string, AStarData, AStarCell>(this, tiles, widthInTiles, heigthInTiles, AStarDataMgr.GetAstarData,
            (data, inTile, inMap) => data.getTerrain(inTile.X, inTile.Y) == AStarData.OBSTACLE_VALUE ? null : AStarCell.FromTile(data, inTile, inMap));

    /// <summary>The tiles side by side along x.</summary>
    public int widthInTiles => layout.Columns;

    /// <summary>The rows of tiles along y.</summary>
    public int heigthInTiles => layout.Rows;

    /// <summary>The cells across one tile.</summary>
    public int widthInCellsPerTile => layout.First.widthInCells;

    /// <summary>The cells down one tile.</summary>
    public int heightInCellsPerTile => layout.First.heightInCells;
}
