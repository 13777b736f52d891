using VyrEngine.Grids;

namespace VyrEngine.astar.utils;

/// <summary>The progress log of the scene grid's path finding.</summary>
public class Logger : GridLogger;
