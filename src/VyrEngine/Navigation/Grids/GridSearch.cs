/*
 * Takes the front cell of a sorted open list, moves it to the closed list and relaxes its
 * neighbours, until the goal comes to the front or the list runs empty. ListedIn names the list
 * that last took a cell in, which spares a scan and makes marks left by another instance's lists
 * count as unlisted. The path is then read back through previousCell.
 */
namespace VyrEngine.Grids;

/// <summary>The A* search over a grid. The cells carry its state, so searches on one map must not overlap.</summary>
public abstract class GridSearch<TCell, TPoint>(GridMap<TCell> map, IGridHeuristic heuristic)
    where TCell : GridCell<TCell>
    where TPoint : GridPoint<TPoint>, new()
{
    private readonly List<TCell> closedList = [];
    private readonly List<TCell> openList = [];
    private readonly List<TCell> neighbors = [];
    private readonly List<TCell> sortBuffer = [];

    /// <summary>The cells from start to goal, both included, or null.</summary>
    public abstract List<TPoint>? calcShortestPath(int startX, int startY, int goalX, int goalY);

    private protected GridMap<TCell> Map => map;

    private protected List<TPoint>? Search(TCell start, TCell goal)
    {
        // The lists are reused between runs, so marks left from an earlier run would pass for
        // current ones.
        Empty(closedList);
        Empty(openList);
        // Clears previousCell so that reconstructPath ends here. Other cells need no reset,
        // because Relax overwrites their old values when it first lists them.
        start.reset();
        start.distanceFromStart = 0;
        Enlist(start, openList);
        while (openList.Count > 0)
        {
            var current = openList[0];
            if (current.Equals(goal)) return reconstructPath(current);
            openList.RemoveAt(0);
            Enlist(current, closedList);
            foreach (var neighbor in map.CollectNeighbors(current, neighbors)) Relax(current, neighbor, goal);
        }

        return null;
    }

    private void Relax(TCell current, TCell neighbor, TCell goal)
    {
        if (neighbor.ListedIn == closedList) return;
        float tentative = current.distanceFromStart + map.StepCost(current, neighbor);
        if (neighbor.ListedIn != openList) Enlist(neighbor, openList);
        else if (!(tentative < neighbor.distanceFromStart)) return;

        neighbor.previousCell = current;
        neighbor.distanceFromStart = tentative;
        neighbor.heuristicDistanceFromGoal = heuristic.getEstimatedDistanceToGoal(neighbor.x, neighbor.y, goal.x, goal.y);
        // Must follow the cost updates, since the order depends on them and Search takes the front
        // cell next.
        CellSorter<TCell>.MergeSort(openList, sortBuffer);
    }

    private static void Enlist(TCell cell, List<TCell> list)
    {
        list.Add(cell);
        cell.ListedIn = list;
    }

    private static void Empty(List<TCell> list)
    {
        foreach (var cell in list) cell.ListedIn = null;
        list.Clear();
    }

    private static List<TPoint> reconstructPath(TCell goal)
    {
        var path = new List<TPoint>();
        for (var cell = goal; cell != null; cell = cell.previousCell) path.Add(new TPoint { x = cell.x, y = cell.y });
        path.Reverse();
        return path;
    }
}
