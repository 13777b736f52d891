using VyrEngine.astar;

namespace VyrEngine;

// The path queries that games call. Those of the navigation manager give its status, 0 for a path and -2 for none: GetPathsNew is
// the engine's own TryFindPath (in Routes), the others ask for shapes that the engine has no use for. Those of the scene's grid
// give a fallback for a level without one.
public sealed partial class VyrGameScene
{
    private const float DrawnPathLift = 0.5f;
    private const float DrawnPathSeconds = 10;

    private DetourAStar? Grid => AStar.HasAStarData() ? AStar.Detour : null;

    /// <summary>The navigation manager's straight path over the walker's areas: 0 with a path, -2 without one.</summary>
    public int GetPath(IDetourSender? actor, Vector3 start, Vector3 end, out List<Vector3> path) =>
        mDetour.FindStraightPath(actor, start, end, out path);

    /// <summary>A path that ends <paramref name="d"/> short of the target; it is empty when the start is that near already.</summary>
    public int GetPath(Vector3 start, Vector3 end, out List<Vector3> path, IDetourSender? actor, float d) =>
        Status(TryFindPathShortOf(start, end, actor, d, out path));

    /// <summary>The navigation manager's straight path over the areas in <paramref name="flag"/>: 0 with a path, -2 without one.</summary>
    public int GetFlagPath(Vector3 start, Vector3 end, out List<Vector3> path, int flag) => mDetour.FindStraightPath(start, end, out path, flag);

    /// <summary>A path between two points of the ground plane; each y here is a world z.</summary>
    public Vector3[] GetFlagPath(float startX, float startY, float endX, float endY, int flag) =>
        [.. PathOnGround(new Vector3(startX, 0, startY), new Vector3(endX, 0, endY), flag)];

    /// <summary>The way that walking takes: the legs between the mesh's links in one list; 0 with a path, -2 without one.</summary>
    public int GetPathsNew(IDetourSender? actor, Vector3 start, Vector3 end, out List<Vector3> paths) =>
        Status(TryFindPath(actor, start, end, out paths));

    /// <inheritdoc cref="GetPathsNew(IDetourSender, Vector3, Vector3, out List{Vector3})"/>
    public int GetPathsNew(Vector3 start, Vector3 end, out List<Vector3> paths, IDetourSender? actor) => GetPathsNew(actor, start, end, out paths);

    /// <summary>A path in sections, which part where it takes a link.</summary>
    public int GetPaths(IDetourSender? actor, Vector3 start, Vector3 end, out List<List<Vector3>> paths) =>
        mDetour.FindStraightPaths(actor, start, end, out paths);

    /// <summary>Whether the level has a grid of its own, which the queries below read.</summary>
    public bool HasAStarData() => AStar.HasAStarData();

    /// <summary>The grid's flags of the cell at that position; -1 without a grid or a cell.</summary>
    public int GetAStarPositionFlag(Vector3 position) => Grid?.GetPositionFlag(position) ?? -1;

    /// <summary>Whether the grid's cell at that position has <paramref name="flag"/>; false without a grid or a cell.</summary>
    public bool HasFlag(Vector3 position, int flag) => Grid?.HasFlag(position, flag) ?? false;

    /// <summary>The grid's height at that position; -1 without a grid.</summary>
    public float GetAStarPositionHeight(Vector3 position) => Grid?.GetHeight(position) ?? -1;

    /// <summary>Whether the grid's cell at that position bars the way; false without a grid.</summary>
    public bool IsObstacle(Vector3 position) => Grid?.IsObstacle(position) ?? false;

    /// <summary>The grid's waypoints from start to end, drawn as debug lines; null without a grid or a way.</summary>
    public List<Vector3>? GetAStarPath(Vector3 start, Vector3 end)
    {
        var path = Grid?.FindPaths(start, end);
        DrawPathLine(path);
        return path;
    }

    /// <summary>Where a straight walk on the grid stops, drawn as a debug line; zero without a grid.</summary>
    public Vector3 GetAStarRaycast(Vector3 start, Vector3 end)
    {
        if (Grid?.Raycast(start, end) is not { } hit) return Vector3.Zero;

        DrawPathLine([start, hit]);
        return hit;
    }

    /// <summary>The grid's cell at that position; -1 and -1 without a grid.</summary>
    public void PosToCell(Vector3 position, out int cellX, out int cellY)
    {
        cellX = cellY = -1;
        Grid?.PosToCell(position, out cellX, out cellY);
    }

    /// <summary>The low corner of a cell of the grid, at its height; zero without a grid.</summary>
    public Vector3 CellToPos(int cellX, int cellY) => Grid?.CellToPos(cellX, cellY) ?? Vector3.Zero;

    /// <summary>Shows a path as red debug lines just above the ground.</summary>
    public void DrawPathLine(List<Vector3>? path)
    {
        var lift = Vector3.Up * DrawnPathLift;
        for (int i = 1; i < path?.Count; i++) DrawLine(path[i - 1] + lift, path[i] + lift, Color.Red, DrawnPathSeconds);
    }
}
