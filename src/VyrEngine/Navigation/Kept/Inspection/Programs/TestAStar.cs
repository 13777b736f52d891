/*
 * Opens a tile, runs one search between two fixed cells and prints the map with the resulting
 * path, logging each stage as it goes.
 */
using System.Diagnostics;

namespace VyrEngine.astar.tests;

/// <summary>A console program that times a search and prints its cells.</summary>
public static class TestAStar
{
    private const string TILE_ID = "normal1";
    private const int startX = 50, startY = 12, goalX = 110, goalY = 75;

    public static void run(string[] args)
    {
        var log = new utils.Logger();
        log.addToLog("Map initializing...");
        var map = DesktopTile.Open(TILE_ID);
        log.addToLog("Heuristic initializing...");
        var heuristic = new DiagonalHeuristic();
        log.addToLog("AStar initializing...");
        var search = new AStar(map, heuristic);
        log.addToLog("Calculating shortest path...");
        // Started after the map and heuristic are made, so the time covers the search alone.
        var watch = Stopwatch.StartNew();
        var path = search.calcShortestPath(startX, startY, goalX, goalY);
        log.addToLog($"Time to calculate path in ms: {watch.ElapsedMilliseconds}");
        log.addToLog("Printing map of shortest path...");
        // The constructor does the printing, so the object itself is dropped.
        _ = new PrintMap(map, path);
    }
}
