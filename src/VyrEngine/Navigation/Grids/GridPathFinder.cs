/*
 * Tests the straight line from start to goal first and searches the grid only when that line is
 * blocked. The cell path found becomes a pair of points around each border crossed, and
 * PullStrings drops those that a clear line can skip. The class is itself the step rule that
 * GridPlane.Walk consults at each border, so a subclass's CanStep decides which lines are clear.
 * Searches keep their state in the map's cells, so two must not overlap on one map.
 */
using System.Diagnostics;

namespace VyrEngine.Grids;

/// <summary>Turns a grid search into a few waypoints: a straight line where one is free, else the cell path pulled taut.</summary>
public abstract class GridPathFinder<TCell, TPoint>(GridMap<TCell> map, GridLogger log) : IStepRule
    where TCell : GridCell<TCell>
    where TPoint : GridPoint<TPoint>, new()
{
    public const float FIX_DISTANCE = GridPlane.Nudge;

    private readonly Stopwatch s = new();

    bool IStepRule.TryStep((int X, int Y) from, (int X, int Y) to) => CanStep(from, to);

    /// <summary>Where a ray ends: just inside the far border of the last cell that it reaches.</summary>
    internal Vector2 RayEnd(Vector2 start, Vector2 end, GridPlane plane)
    {
        if (!IsOpen(plane.CellOf(start))) return start;
        if (plane.CellOf(start) == plane.CellOf(end)) return end;
        // Measured from the centre of the last cell, not along the ray itself: about 0.01 over the
        // border, then 0.02 back, which leaves the point some 0.01 short of it.
        return plane.StopBeforeNextCell(plane.CentreOf(LastCellReached(start, end, plane)), Direction(start, end));
    }

    private protected abstract bool CanStep((int X, int Y) from, (int X, int Y) to);

    private protected abstract GridSearch<TCell, TPoint> NewSearch();

    private protected static TPoint PointOf((int X, int Y) cell) => new() { x = cell.X, y = cell.Y };

    private protected bool IsOpen((int X, int Y) cell) => map.IsOpen(map.getCell(cell.X, cell.Y));

    /// <summary>
    /// A start that is not open never leaves its cell, so IsClear then holds only for a goal in
    /// that same cell.
    /// </summary>
    private protected (int X, int Y) LastCellReached(Vector2 start, Vector2 goal, GridPlane plane, float nudge = FIX_DISTANCE) =>
        IsOpen(plane.CellOf(start)) ? plane.Walk(start, goal, this, nudge) : plane.CellOf(start);

    private protected bool IsClear(Vector2 start, Vector2 goal, GridPlane plane) =>
        LastCellReached(start, goal, plane) == plane.CellOf(goal);

    /// <summary>Finds the way with two waypoints, <paramref name="offset"/> before and after each border, and pulls it taut.</summary>
    private protected List<Vector2>? FindWaypoints(Vector2 start, (int X, int Y) startCell, Vector2 goal, GridPlane plane, float offset)
    {
        if (IsClear(start, goal, plane)) return [start, goal];
        if (SearchCells(startCell, plane.CellOf(goal)) is not { Count: > 0 } cells) return null;
        if (cells.Count == 1) return [start, goal];

        List<Vector2> waypoints = [start];
        for (int i = 1; i < cells.Count; i++)
        {
            var (from, to) = (plane.CentreOf((cells[i - 1].x, cells[i - 1].y)), plane.CentreOf((cells[i].x, cells[i].y)));
            // The midpoint of two cell centres lies on their shared border, or on the shared
            // corner for a diagonal step. Centres at 0.5 and 1.5 with an offset of 0.1 give points
            // at 0.9 and 1.1.
            var (border, step) = ((from + to) / 2, Direction(from, to) * offset);
            waypoints.Add(border - step);
            waypoints.Add(border + step);
        }

        waypoints.Add(goal);
        return Optimize(waypoints, (from, to) => IsClear(from, to, plane));
    }

    private protected List<TPoint>? SearchCells((int X, int Y) start, (int X, int Y) goal)
    {
        log.addToLog("AStar Heuristic initializing...");
        log.addToLog("AStar initializing...");
        log.addToLog("Calculating shortest path with AStar...");
        return NewSearch().calcShortestPath(start.X, start.Y, goal.X, goal.Y);
    }

    private protected List<T>? Optimize<T>(List<T> path, Func<T, T, bool> isClear, bool logsWaypoints = false)
    {
        log.addToLog("Calculating optimized waypoints...");
        s.Restart();
        var waypoints = PullStrings(path, isClear, logsWaypoints);
        s.Stop();
        log.addToLog(FormattableString.Invariant($"Time to calculate waypoints: {s.ElapsedMilliseconds} ms"));
        return waypoints;
    }

    private protected List<T>? PullStrings<T>(List<T>? path, Func<T, T, bool> isClear, bool logsWaypoints = false)
    {
        // With two points or fewer there is nothing between the ends to drop; null passes through.
        if (path is not { Count: > 2 }) return path;
        List<T> anchors = [path[0]];
        for (int i = 1; i < path.Count; i++)
        {
            // The anchor stays while it has a clear line to the next point. With A to C clear and
            // A to D blocked, C becomes the next anchor and the result is A, C, D.
            if (isClear(anchors[^1], path[i])) continue;
            anchors.Add(path[i - 1]);
            if (logsWaypoints) log.addToLog("Got waypoint: " + path[i - 1]);
        }

        anchors.Add(path[^1]);
        return anchors;
    }

    private static Vector2 Direction(Vector2 from, Vector2 to) => (to - from).Normalized;
}
