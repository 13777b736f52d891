namespace VyrEngine.astar.tests;

/// <summary>Opens the tiles that the console programs work on.</summary>
internal static class DesktopTile
{
    public static AStarMap Open(string tileId)
    {
        AStarDataMgr.init();
        return new AStarSingleTileMap(tileId, new AStarCellMgr());
    }
}
