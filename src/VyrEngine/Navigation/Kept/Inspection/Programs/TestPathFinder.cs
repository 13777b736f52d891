/*
 * Opens a tile, times one path request between two fixed cells and prints the result over the map.
 */
using System.Diagnostics;

namespace VyrEngine.astar.tests;

/// <summary>A console program that times the demonstration path finder and prints its waypoints.</summary>
public static class TestPathFinder
{
    private const string TILE_ID = "normal1";
    private const int startX = 50, startY = 12, goalX = 158, goalY = 110;

    public static void run(string[] args)
    {
        var log = new utils.Logger();
        log.addToLog("Map initializing...");
        var map = DesktopTile.Open(TILE_ID);
        var watch = Stopwatch.StartNew();
        var path = new PathFinder(map).FindStraightPath(new Point(startX, startY), new Point(goalX, goalY));
        log.addToLog($"Total pathfinding took: {watch.ElapsedMilliseconds} ms");
        log.addToLog("Printing map of optimized path...");
        // Only the start, bends and goal are marked, not the cells between them; a null path
        // prints the bare map.
        _ = new PrintMap(map, path);
    }
}
