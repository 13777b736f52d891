/*
 * Computes a line between two fixed cells without consulting the map, then logs its cells and
 * prints them over the tile.
 */
using System.Diagnostics;

namespace VyrEngine.astar.tests;

/// <summary>A console program that prints a thin line over a tile.</summary>
public static class TestBresenhamsLine
{
    private const string TILE_ID = "normal2";

    public static void run(string[] args)
    {
        var log = new utils.Logger();
        // The cells differ by 22 and 23, and each step moves along the longer axis, so the line
        // has 24 cells.
        var (start, goal) = (new Point(22, 23), new Point(0, 0));
        log.addToLog("Initializing map...");
        var map = DesktopTile.Open(TILE_ID);
        log.addToLog($"Generating Bresenham's Line from {start.x},{start.y} to {goal.x},{goal.y}...");
        var watch = Stopwatch.StartNew();
        var line = Bresenham.getCellsOnLine(start, goal);
        log.addToLog($"Generation took {watch.ElapsedMilliseconds} ms");
        log.addToLog("Line is:" + string.Concat(line.Select(point => $"({point.x},{point.y}) ")));
        log.addToLog("Writing line to map...");
        log.addToLog("Printing map...");
        // Line cells that fall on obstacles are printed as X.
        _ = new PrintMap(map, line);
    }
}
