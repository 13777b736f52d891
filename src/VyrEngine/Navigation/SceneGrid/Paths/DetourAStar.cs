using VyrEngine.astar.core;

namespace VyrEngine.astar;

/// <summary>Paths, heights, flags and rays in world coordinates over the scene grid. Outside it are no cells, and height 0.</summary>
public class DetourAStar(AStarMap map)
{
    private const int NoCellFlag = -1;

    private readonly AStarMap astarMap = map;
    private readonly PathFinder2 pathFinder = new(map);

    /// <summary>The cell under a world point, by its x and z.</summary>
    public void PosToCell(Vector3 pos, out int cellX, out int cellY) => PosToCell(pos.X, pos.Z, out cellX, out cellY);

    /// <summary>The cell under a point of the ground plane, given as world x and z.</summary>
    public void PosToCell(float x, float y, out int cellX, out int cellY) => (cellX, cellY) = astarMap.Plane.CellOf(new Vector2(x, y));

    public AStarCell? GetCellByPos(Vector3 pos)
    {
        PosToCell(pos, out int cellX, out int cellY);
        return astarMap.getCell(cellX, cellY);
    }

    /// <summary>The terrain flags, or -1 without a cell.</summary>
    public int GetPositionFlag(Vector3 pos) => GetCellByPos(pos)?.flag ?? NoCellFlag;

    public bool HasFlag(Vector3 pos, int flag) => GetCellByPos(pos)?.HasFlag(flag) ?? false;

    public bool HasFlag(Vector3 pos, AStarCellFlag flag) => HasFlag(pos, (int)flag);

    public bool IsObstacle(Vector3 pos) => AStarCell.IsObstacle(GetCellByPos(pos));

    public float GetHeight(Vector3 pos) => GetHeight(pos.X, pos.Z);

    public float GetHeight(float x, float y)
    {
        PosToCell(x, y, out int cellX, out int cellY);
        return astarMap.getHeight(cellX, cellY);
    }

    /// <summary>The point of the ground over a point of the plane.</summary>
    public Vector3D GetHeight(Vector2D pos) => new(pos.x, GetHeight(pos.x, pos.y), pos.y);

    /// <summary>The cell's low corner, at its height.</summary>
    public Vector3 CellToPos(int cellX, int cellY) => new(
        astarMap.beginPos.X + astarMap.cellSize * cellX, astarMap.getHeight(cellX, cellY), astarMap.beginPos.Z + astarMap.cellSize * cellY);

    /// <summary>The waypoints from start to end, or null when there is no way.</summary>
    public List<Vector3>? FindPaths(Vector3 start, Vector3 end) =>
        FindPaths((Vector3D)start, (Vector3D)end)?.ConvertAll(point => (Vector3)point);

    public List<Vector3D>? FindPaths(Vector3D start, Vector3D end) =>
        pathFinder.findStraightPath(ToPlane(start), ToPlane(end))?.ConvertAll(GetHeight);

    /// <summary>Where a straight walk stops. A free one runs on to the far border of the end's cell.</summary>
    public Vector3 Raycast(Vector3 start, Vector3 end) => (Vector3)Raycast((Vector3D)start, (Vector3D)end);

    /// <inheritdoc cref="Raycast(Vector3, Vector3)"/>
    public Vector3D Raycast(Vector3D start, Vector3D end) => GetHeight(Raycast(ToPlane(start), ToPlane(end)));

    /// <summary>Where a straight walk over the ground plane stops, in world x and z.</summary>
    public Vector2D Raycast(Vector2D start, Vector2D end) => pathFinder.RayEnd(start, end, astarMap.Plane);

    private static Vector2D ToPlane(Vector3D world) => new(world.x, world.z);
}
