namespace VyrEngine.astar;

/// <summary>The path finder of the demonstrations, which works from cell centre to cell centre.</summary>
public class PathFinder(AStarMap map) : ScenePathFinder(map)
{
    /// <summary>The last cell that the straight line reaches.</summary>
    public Point raycast(Point start, Point goal) =>
        PointOf(LastCellReached(Bresenham2.CentreOf(start), Bresenham2.CentreOf(goal), Bresenham2.UnitCells, Bresenham2.Nudge));

    /// <summary>The cells at which the way bends, with start and goal; null when there is no way.</summary>
    public List<Point>? FindStraightPath(Point start, Point goal)
    {
        if (Reaches(start, goal)) return [start, goal];
        return SearchCells((start.x, start.y), (goal.x, goal.y)) is { Count: > 0 } cells
            ? Optimize(cells, Reaches, logsWaypoints: true)
            : null;
    }

    private bool Reaches(Point start, Point goal) => raycast(start, goal).Equals(goal);
}
