using VyrEngine.Grids;

namespace AStar.astar;

/// <summary>One map over registered tiles that lie side by side, given by id as [row][column]. A blocked place has no cell.</summary>
public class AStarMultiTileMap : AStarMap
{
    private readonly TileLayout<int, AStarData, AStarCell> tiles;

    public AStarMultiTileMap(int[][] tiles, int widthInTiles, int heigthInTiles)
    {
        this.tiles = new(this, tiles, widthInTiles, heigthInTiles, AStarDataMgr.getAstarData, (data, inTile, inMap) =>
            data.IsFree(inTile.X, inTile.Y) ? new AStarCell(inMap.X, inMap.Y) : null);
        errorTolerate = cellSize * ERROR_TOLERATE_RATIO;
    }

    public int widthInTiles => tiles.Columns;

    public int heigthInTiles => tiles.Rows;

    public int widthInCellsPerTile => tiles.First.widthInCells;

    public int heightInCellsPerTile => tiles.First.heightInCells;

    public override AStarCell? getCell(int x, int y) => tiles.CellAt(x, y);

    public override float getHeight(int x, int y) => tiles.HeightAt(x, y);
}
