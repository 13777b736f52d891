/*
 * Looks up the end cells, starts the inherited search only when both exist, and turns each failure
 * into a logged reason and a null list.
 */
using VyrEngine.Grids;

namespace AStar;

/// <summary>The search over the tile grid, which logs why it found no path.</summary>
public class AStar(AStarMap map, AStarHeuristic heuristic) : GridSearch<AStarCell, Point>(map, heuristic)
{
    public override List<Point>? calcShortestPath(int startX, int startY, int goalX, int goalY)
    {
        // An obstacle has no cell, so a blocked start or goal ends here.
        var (start, goal) = (Map.getCell(startX, startY), Map.getCell(goalX, goalY));
        if (start == null) return Fail("start is null");
        if (goal == null) return Fail("end is null");
        return Search(start, goal) ?? Fail("path is null");
    }

    private static List<Point>? Fail(string reason)
    {
        HostConsole.Log(reason);
        return null;
    }
}
