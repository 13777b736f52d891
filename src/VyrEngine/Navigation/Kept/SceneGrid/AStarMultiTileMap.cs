using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>One map over scene tiles that lie side by side, given by id as [row][column]. Terrain 0 has no cell.</summary>
public class AStarMultiTileMap : AStarMap
{
    private readonly TileLayout<string, AStarData, AStarCell> tiles;

    public AStarMultiTileMap(string[][] tiles, int widthInTiles, int heigthInTiles) =>
        this.tiles = new(this, tiles, widthInTiles, heigthInTiles, AStarDataMgr.GetAstarData, (data, inTile, inMap) =>
            data.getTerrain(inTile.X, inTile.Y) == AStarData.OBSTACLE_VALUE ? null : AStarCell.FromTile(data, inTile, inMap));

    public int widthInTiles => tiles.Columns;

    public int heigthInTiles => tiles.Rows;

    public int widthInCellsPerTile => tiles.First.widthInCells;

    public int heightInCellsPerTile => tiles.First.heightInCells;

    public override AStarCell? getCell(int x, int y) => tiles.CellAt(x, y);

    public override float getHeight(int x, int y) => tiles.HeightAt(x, y);
}
