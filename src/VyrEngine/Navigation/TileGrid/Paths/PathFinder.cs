/*
 * Converts points on the plane to cells and hands path and ray work to the inherited grid
 * algorithms, supplying them with the search and the rule for a single step. A path begins at a
 * free cell found near the start, or is null without one. Callers must pass the map's own cell
 * size, because the start lookup uses that one and the cells would otherwise disagree.
 */
using VyrEngine.Grids;

namespace AStar.astar.core;

/// <summary>Paths and rays on the plane of the tile grid.</summary>
public class PathFinder(AStarMap map) : GridPathFinder<AStarCell, Point>(map, new utils.Logger())
{
    private readonly AStarMap map = map;

    public List<Vector2>? findStraightPath(Vector2 start, Vector2 goal, float cellSize) =>
        getCellWithErrorTolerate(start.X, start.Y) is { } first
            ? FindWaypoints(start, (first.x, first.y), goal, new GridPlane(cellSize), map.errorTolerate)
            : null;

    /// <summary>The last cell that the straight line reaches.</summary>
    public Point raycast(Vector2 start, Vector2 goal, float cellSize) => PointOf(LastCellReached(start, goal, new GridPlane(cellSize)));

    public bool lineClear(Vector2 start, Vector2 goal, float cellSize) => IsClear(start, goal, new GridPlane(cellSize));

    /// <summary>The first free cell under the corners of a small square round the point.</summary>
    public AStarCell? getCellWithErrorTolerate(float x, float y)
    {
        float margin = map.errorTolerate;
        // The first corner with a cell wins, so the order matters, and null means that all four
        // lack one. With a margin of 0.1, a point 0.05 inside an obstacle can still find the free
        // neighbour.
        return CellAt(x + margin, y + margin) ?? CellAt(x - margin, y - margin)
            ?? CellAt(x + margin, y - margin) ?? CellAt(x - margin, y + margin);
    }

    public Point posToCell(Vector2 pos, float cellSize) => PointOf(new GridPlane(cellSize).CellOf(pos));

    /// <summary>The centre of the cell.</summary>
    public Vector2 cellToPos(Point cell, float cellSize) => new GridPlane(cellSize).CentreOf((cell.x, cell.y));

    public Vector2 getNextPos(Vector2 pos, Vector2 dir, float cellSize) => new GridPlane(cellSize).EnterNextCell(pos, dir);

    public Vector2 getNextPosBeforeNextCell(Vector2 pos, Vector2 dir, float cellSize) =>
        new GridPlane(cellSize).StopBeforeNextCell(pos, dir);

    public List<Vector2>? calcStraightPath(List<Vector2>? path, float cellSize) =>
        PullStrings(path, (from, to) => lineClear(from, to, cellSize));

    public bool canWalkToNextCell(Point from, Point to) => CanStep((from.x, from.y), (to.x, to.y));

    /// <summary>
    /// A diagonal step needs an open target and one open side cell: (2,2) to (3,3) requires (3,3)
    /// and either (2,3) or (3,2).
    /// </summary>
    private protected override bool CanStep((int X, int Y) from, (int X, int Y) to) =>
        IsOpen(to) && (from.X == to.X || from.Y == to.Y || IsOpen((from.X, to.Y)) || IsOpen((to.X, from.Y)));

    private protected override GridSearch<AStarCell, Point> NewSearch() => new AStar(map, new DiagonalHeuristic());

    private AStarCell? CellAt(float x, float y)
    {
        var cell = new GridPlane(map.cellSize).CellOf(new Vector2(x, y));
        return map.getCell(cell.X, cell.Y);
    }
}
