using VyrEngine.Grids;

namespace AStar.astar.graphics;

/// <summary>Builds the picture of a tile grid with a path, and does not print it.</summary>
public class PrintMap(AStarMap map, List<Point>? path) : MapPicture<AStarCell, Point>(map, path);
