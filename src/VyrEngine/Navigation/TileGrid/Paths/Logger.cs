using VyrEngine.Grids;

namespace AStar.astar.utils;

/// <summary>The progress log of the tile grid's path finding.</summary>
public class Logger : GridLogger;
