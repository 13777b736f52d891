namespace VyrEngine;

/// <summary>Paths, heights, flags and rays on the navigation mesh or the tile grid, whichever was loaded last.</summary>
/// <remarks>
/// No sender means filter 0, which no polygon passes. Path searches return 0, or -2 for no path, and ignore extents. A point that is
/// not finite lies on no ground: every query gives its answer for none. The loads throw on a missing or malformed table.
/// </remarks>
public interface IDetourMgr
{
    bool LoadNavMesh(byte[] data);

    /// <summary>Joins registered tiles, given by id as [row][column], into one grid.</summary>
    bool LoadAStar(int[][] tileArr, int colNum, int rowNum);

    /// <summary>Does nothing: the mesh stays until the next one is loaded.</summary>
    void UnLoadNavMesh();

    /// <summary>The sections of <see cref="FindStraightPaths"/> in one list, so that a point between two sections occurs twice.</summary>
    int FindStraightPathsNew(IDetourSender? sender, Vector3 start, Vector3 end, out List<Vector3> nodeList, float[]? extents = null);

    /// <summary>The path in sections, each of which ends where an off-mesh link lands, the last at the end.</summary>
    int FindStraightPaths(IDetourSender? sender, Vector3 start, Vector3 end, out List<List<Vector3>> nodeLists, float[]? extents = null);

    /// <summary>The whole straight path over the walker's areas; on the grid, the grid's path, with 0 even for none.</summary>
    int FindStraightPath(IDetourSender? sender, Vector3 start, Vector3 end, out List<Vector3> nodeList, float[]? extents = null);

    /// <summary>The whole straight path over the areas in <paramref name="flags"/>; on the grid, as the other form.</summary>
    int FindStraightPath(Vector3 start, Vector3 end, out List<Vector3> nodeList, int flags, float[]? extents = null);

    /// <summary>The ground within 40 units up or down; 0 when there is none.</summary>
    bool GetHeight(int flag, Vector3 point, out float hight);

    /// <summary>The ground within 400 units up or down; 0 when there is none.</summary>
    bool GetRayHeight(int flag, Vector3 point, out float hight);

    /// <summary>The area flags at the point; 0 off the mesh and on the grid.</summary>
    int GetFlag(Vector3 point);

    /// <summary>The ground within 4 units up or down; 0 when there is none.</summary>
    float GetHeight(IDetourSender? sender, Vector3 point);

    /// <summary>Moves the position to the nearest point of the mesh, in either mode.</summary>
    bool GetNearPoint(ref Vector3 pos, int flag, int rayH, int rayw);

    /// <summary>Whether the point lies on the mesh in an area of <paramref name="flag"/>; on the grid, whether no block holds it.</summary>
    bool IsPositionWalkable(int flag, Vector3 point);

    /// <summary>True while the tile grid, loaded after the last mesh, answers the queries.</summary>
    bool IsDetourAStar();

    /// <inheritdoc cref="Raycast(int, Vector3, Vector3, out Vector3, out Vector3)"/>
    bool Raycast(IDetourSender? sender, Vector3 start, Vector3 end, out Vector3 hitpoint, out Vector3 normal);

    /// <summary>Where a straight walk stops; a free way has a zero normal. False, with zeros, only from off the mesh.</summary>
    bool Raycast(int flags, Vector3 start, Vector3 end, out Vector3 hitpoint, out Vector3 Normal);
}
