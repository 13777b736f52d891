/*
 * Finds waypoints and casts rays in world x and z, turning points into cells through a GridPlane
 * and leaving the walk itself to the base class. The path search and raycast use the map's own
 * plane, while the methods with a cellSize build one from their arguments.
 */
using VyrEngine.Grids;

namespace VyrEngine.astar.core;

/// <summary>Paths and rays on the plane of the scene grid. An absent begin position means (0, 0).</summary>
public class PathFinder2(AStarMap map) : ScenePathFinder(map)
{
    private const float WaypointOffset = 0.1f;

    /// <summary>
    /// A null from FindWaypoints, when there is no way, is passed on to the caller.
    /// </summary>
    public List<Vector2D>? findStraightPath(Vector2D start, Vector2D goal) =>
        FindWaypoints(start, map.Plane.CellOf(start), goal, map.Plane, WaypointOffset)?.ConvertAll(point => (Vector2D)point);

    /// <summary>The last cell that the straight line reaches.</summary>
    public Point raycast(Vector2D startPos, Vector2D goalPos) => PointOf(LastCellReached(startPos, goalPos, map.Plane));

    public bool lineClear(Vector2D startPos, Vector2D goalPos, float cellSize, Vector2D? beginPos = null) =>
        IsClear(startPos, goalPos, PlaneOf(cellSize, beginPos));

    /// <summary>
    /// Each shortcut between two waypoints is tested by lineClear on the same plane.
    /// </summary>
    public List<Vector2D>? calcStraightPath(List<Vector2D>? path, float cellSize, Vector2D? beginPos = null) =>
        PullStrings(path, (from, to) => lineClear(from, to, cellSize, beginPos));

    public Point posToCell(Vector2D pos, float cellSize, Vector2D? beginPos = null) => PointOf(PlaneOf(cellSize, beginPos).CellOf(pos));

    /// <summary>The centre of the cell.</summary>
    public Vector2D cellToPos(Point cell, float cellSize, Vector2D? beginPos = null) =>
        PlaneOf(cellSize, beginPos).CentreOf((cell.x, cell.y));

    public Vector2D getNextPos(Vector2D pos, Vector2D dir, float cellSize, Vector2D? beginPos = null) =>
        PlaneOf(cellSize, beginPos).EnterNextCell(pos, dir);

    public Vector2D getNextPosBeforeNextCell(Vector2D pos, Vector2D dir, float cellSize, Vector2D? beginPos = null) =>
        PlaneOf(cellSize, beginPos).StopBeforeNextCell(pos, dir);

    /// <summary>
    /// The default is not the map's beginPos, so a caller working on a map that begins elsewhere
    /// must pass it.
    /// </summary>
    private static GridPlane PlaneOf(float cellSize, Vector2D? beginPos) => new(cellSize, beginPos.GetValueOrDefault());
}
