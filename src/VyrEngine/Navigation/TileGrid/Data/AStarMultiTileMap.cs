using VyrEngine.Grids;

namespace AStar.astar;

/// <summary>One map over registered tiles that lie side by side, given by id as [row][column].</summary>
public class AStarMultiTileMap : AStarMap
{
    private readonly TileLayout<int, AStarData> tiles;
    private readonly CellTable<AStarCell> cells;

    public AStarMultiTileMap(int[][] tiles, int widthInTiles, int heigthInTiles)
    {
        this.tiles = new TileLayout<int, AStarData>(tiles, widthInTiles, heigthInTiles, AStarDataMgr.getAstarData);
        (this.widthInTiles, this.heigthInTiles) = (widthInTiles, heigthInTiles);
        cells = this.tiles.Build(this, (data, inTile, inMap) => data.IsFree(inTile.X, inTile.Y) ? new AStarCell(inMap.X, inMap.Y) : null);
        errorTolerate = cellSize * ERROR_TOLERATE_RATIO;
    }

    public int widthInTiles { get; }

    public int heigthInTiles { get; }

    public int widthInCellsPerTile => tiles.First.widthInCells;

    public int heightInCellsPerTile => tiles.First.heightInCells;

    public override AStarCell? getCell(int x, int y) => cells[x, y];

    public override float getHeight(int x, int y) => tiles.HeightAt(x, y);
}
