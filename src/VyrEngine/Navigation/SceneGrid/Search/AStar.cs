/*
 * Runs the base class's search between two cells, after checking that both exist and are walkable;
 * otherwise the answer is null and nothing is searched.
 */
using VyrEngine.Grids;

namespace VyrEngine;

/// <summary>The search over the scene grid.</summary>
public class AStar(AStarMap map, AStarHeuristic heuristic) : GridSearch<AStarCell, Point>(map, heuristic)
{
    public override List<Point>? calcShortestPath(int startX, int startY, int goalX, int goalY)
    {
        var (start, goal) = (Map.getCell(startX, startY), Map.getCell(goalX, goalY));
        return start == null || goal == null || start.IsObstacle() || goal.IsObstacle() ? null : Search(start, goal);
    }
}
