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

    public int GetPath(IDetourSender? actor, Vector3 start, Vector3 end, out List<Vector3> path) =>
        mDetour.FindStraightPath(actor, start, end, out path);

    /// <summary>A path that ends <paramref name="d"/> short of the target; it is empty when the start is that near already.</summary>
    public int GetPath(Vector3 start, Vector3 end, out List<Vector3> path, IDetourSender? actor, float d) =>
        Status(TryFindPathShortOf(start, end, actor, d, out path));

    public int GetFlagPath(Vector3 start, Vector3 end, out List<Vector3> path, int flag) => mDetour.FindStraightPath(start, end, out path, flag);

    /// <summary>A path between two points of the ground plane; each y here is a world z.</summary>
    public Vector3[] GetFlagPath(float startX, float startY, float endX, float endY, int flag) =>
        [.. PathOnGround(new Vector3(startX, 0, startY), new Vector3(endX, 0, endY), flag)];

    public int GetPathsNew(IDetourSender? actor, Vector3 start, Vector3 end, out List<Vector3> paths) =>
        Status(TryFindPath(actor, start, end, out paths));

    public int GetPathsNew(Vector3 start, Vector3 end, out List<Vector3> paths, IDetourSender? actor) => GetPathsNew(actor, start, end, out paths);

    /// <summary>A path in sections, which part where it takes a link.</summary>
    public int GetPaths(IDetourSender? actor, Vector3 start, Vector3 end, out List<List<Vector3>> paths) =>
        mDetour.FindStraightPaths(actor, start, end, out paths);

    public bool HasAStarData() => AStar.HasAStarData();

    public int GetAStarPositionFlag(Vector3 position) => Grid?.GetPositionFlag(position) ?? -1;

    public bool HasFlag(Vector3 position, int flag) => Grid?.HasFlag(position, flag) ?? false;

    public float GetAStarPositionHeight(Vector3 position) => Grid?.GetHeight(position) ?? -1;

    public bool IsObstacle(Vector3 position) => Grid?.IsObstacle(position) ?? false;

    public List<Vector3>? GetAStarPath(Vector3 start, Vector3 end)
    {
        var path = Grid?.FindPaths(start, end);
        DrawPathLine(path);
        return path;
    }

    public Vector3 GetAStarRaycast(Vector3 start, Vector3 end)
    {
        if (Grid?.Raycast(start, end) is not { } hit) return Vector3.Zero;

        DrawPathLine([start, hit]);
        return hit;
    }

    public void PosToCell(Vector3 position, out int cellX, out int cellY)
    {
        cellX = cellY = -1;
        Grid?.PosToCell(position, out cellX, out cellY);
    }

    public Vector3 CellToPos(int cellX, int cellY) => Grid?.CellToPos(cellX, cellY) ?? Vector3.Zero;

    /// <summary>Shows a path as red debug lines just above the ground.</summary>
    public void DrawPathLine(List<Vector3>? path)
    {
        var lift = Vector3.Up * DrawnPathLift;
        for (int i = 1; i < path?.Count; i++) DrawLine(path[i - 1] + lift, path[i] + lift, Color.Red, DrawnPathSeconds);
    }
}
