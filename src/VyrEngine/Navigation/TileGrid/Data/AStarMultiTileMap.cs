using VyrEngine.Grids;

namespace AStar.astar;

/// <summary>One map over registered tiles that lie side by side, given by id as [row][column]. A blocked place has no cell.</summary>
public class AStarMultiTileMap : AStarMap
{
    private readonly ITileLayout<AStarCell> layout;

    public AStarMultiTileMap(int[][] tiles, int widthInTiles, int heigthInTiles)
    {
        Tiles = layout = new TileLayout<int, AStarData, AStarCell>(this, tiles, widthInTiles, heigthInTiles, AStarDataMgr.getAstarData,
            (data, inTile, inMap) => data.IsFree(inTile.X, inTile.Y) ? new AStarCell(inMap.X, inMap.Y) : null);
        errorTolerate = cellSize * ERROR_TOLERATE_RATIO;
    }

    /// <summary>The tiles side by side along x.</summary>
    public int widthInTiles => layout.Columns;

    /// <summary>The rows of tiles along y.</summary>
    public int heigthInTiles => layout.Rows;

    /// <summary>The cells across one tile.</summary>
    public int widthInCellsPerTile => layout.First.widthInCells;

    /// <summary>The cells down one tile.</summary>
    public int heightInCellsPerTile => layout.First.heightInCells;
}
