/*
 * Builds tile texts from rows of characters and loads them as the two kinds of map. The rows must
 * be of equal length, because the header takes the width from the first.
 */
using VyrEngine.astar;

namespace VyrEngine.Tests.Navigation;

/// <summary>Tiles from pictures: '#' is an obstacle, a digit is ground that many tenths high, anything else is at 0.</summary>
internal static class TileTexts
{
    /// <summary>
    /// Flag 1 means walkable here, and the cells of all rows stand on one line: ".#" gives
    /// 1,0.0,0,0.0.
    /// </summary>
    public static string SceneTile(params string[] rows) =>
        $"{rows[0].Length},{rows.Length},0,0,0,1\n" + string.Join(',', string.Concat(rows).Select(cell => Pair(cell, cell != '#')));

    public static AStarMap SceneMap(params string[] rows)
    {
        AStarDataMgr.AddData("tile", "scene", new TextAsset(SceneTile(rows)));
        // The text is registered already, so Map is set when LoadData returns.
        AStarMgr.GetInstance().LoadData("tile", "scene");
        return AStarMgr.GetInstance().Map!;
    }

    public static global::AStar.AStarMap RandomTileMap(params string[] rows)
    {
        // The flag has the opposite sense here, 1 for an obstacle, and each row has its own line.
        var lines = rows.Select(row => string.Join(',', row.Select(cell => Pair(cell, cell == '#'))));
        global::AStar.astar.AStarDataMgr.initstring(1, $"{rows[0].Length},{rows.Length},1\n" + string.Join('\n', lines));
        return new global::AStar.astar.AStarSingleTileMap(1, new());
    }

    private static string Pair(char cell, bool isSet) => $"{(isSet ? 1 : 0)},0.{(char.IsDigit(cell) ? cell : '0')}";
}
