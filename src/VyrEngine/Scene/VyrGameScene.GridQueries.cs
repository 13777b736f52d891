/*
 * Routes grid queries through one nullable property, so that without grid data the call is skipped
 * and the caller gets -1, false, null or zero; path and ray results are also drawn as debug lines.
 */
using VyrEngine.astar;

namespace VyrEngine;

// Queries of the scene's own grid, each with its answer for a level that has none.
public sealed partial class VyrGameScene
{
    private const float DrawnPathLift = 0.5f;
    private const float DrawnPathSeconds = 10;

    /// <summary>
    /// Checked again on every access, so nothing here holds on to a grid whose data has gone.
    /// </summary>
    private DetourAStar? Grid => AStar.HasAStarData() ? AStar.Detour : null;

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
        // Must come first: without a grid the call below is skipped and sets neither out value.
        cellX = cellY = -1;
        Grid?.PosToCell(position, out cellX, out cellY);
    }

    public Vector3 CellToPos(int cellX, int cellY) => Grid?.CellToPos(cellX, cellY) ?? Vector3.Zero;

    /// <summary>Shows a path as red debug lines just above the ground.</summary>
    public void DrawPathLine(List<Vector3>? path)
    {
        var lift = Vector3.Up * DrawnPathLift;
        // Three points give two lines; a null, empty or one-point path gives none. The list itself
        // keeps its unlifted heights.
        for (int i = 1; i < path?.Count; i++) DrawLine(path[i - 1] + lift, path[i] + lift, Color.Red, DrawnPathSeconds);
    }
}
