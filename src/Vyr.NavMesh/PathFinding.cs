/*
 * Keeps one loaded mesh behind a `NavMeshQuery` and answers path, ray and ground questions about
 * it. `LoadNavData` has to succeed first; until then the questions return false. Positions arrive
 * as float arrays that `LibraryOrder` converts, and points leave in arrays rented from the shared
 * pools, which the caller holds until it gives them back through `ClearIntPtr`.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace Vyr.NavMesh;

/// <summary>Serves <see cref="IPathFinding"/> from a mesh in the format of <see cref="NavMeshFile"/>, with pooled buffers.</summary>
/// <param name="reportError">Is told why mesh bytes were refused.</param>
public sealed class PathFinding(Action<string>? reportError = null) : IPathFinding
{
    /// <summary>
    /// Shared by all path searches of this object, so calls to `FindNavPath` must not overlap.
    /// </summary>
    private readonly List<PathPoint> path = [];
    private NavMeshQuery? query;

    public bool LoadNavData(byte[] data)
    {
        // Dropped first, so a failed load leaves no mesh rather than the previous one. Null data
        // is read as empty and refused.
        query = null;
        try
        {
            query = new NavMeshQuery(NavMeshFile.Read(data ?? []));
        }
        catch (InvalidDataException error)
        {
            reportError?.Invoke(error.Message);
        }

        return query != null;
    }

    public bool FindNavPath(
        float[] start, float[] end, int filter,
        [NotNullWhen(true)] out float[]? points, [NotNullWhen(true)] out byte[]? pointFlags, out int floatCount)
    {
        (points, pointFlags, floatCount) = (null, null, 0);
        if (query == null || !query.FindPath(LibraryOrder.Read(start), LibraryOrder.Read(end), filter, path)) return false;

        floatCount = path.Count * LibraryOrder.FloatsPerPoint;
        // Rented arrays may be longer than asked for, so the caller must go by `floatCount`, not
        // by their lengths.
        points = ArrayPool<float>.Shared.Rent(floatCount);
        pointFlags = ArrayPool<byte>.Shared.Rent(path.Count);
        for (int i = 0; i < path.Count; i++)
        {
            LibraryOrder.Write(path[i].Position, points, i);
            // Written for ordinary points too, because a rented array can hold old values.
            pointFlags[i] = path[i].StartsLink ? IPathFinding.LinkStartFlag : default;
        }

        return true;
    }

    public bool RayCast(
        float[] start, float[] end, int filter, [NotNullWhen(true)] out float[]? hit, [NotNullWhen(true)] out float[]? normal)
    {
        (hit, normal) = (null, null);
        if (query == null || !query.Raycast(LibraryOrder.Read(start), LibraryOrder.Read(end), filter, out var stop, out var facing))
            return false;
        (hit, normal) = (HandOut(stop), HandOut(facing));
        return true;
    }

    public void ClearIntPtr(Array buffer)
    {
        // The element type picks the pool; null and other arrays are ignored. Hand an array back
        // once and do not use it afterwards.
        if (buffer is float[] floats) ArrayPool<float>.Shared.Return(floats);
        else if (buffer is byte[] bytes) ArrayPool<byte>.Shared.Return(bytes);
    }

    public bool IsWalkable(float[] pos, int filter) => query != null && query.IsWalkable(LibraryOrder.Read(pos), filter);

    public bool GetPolyHeight(float[] pos, int filter, ref float height, int rayHeight)
    {
        if (query == null || !query.TryGetHeight(LibraryOrder.Read(pos), filter, rayHeight, out float found)) return false;
        // Assigned only on success, so the caller's value survives a false result.
        height = found;
        return true;
    }

    public bool GetPolyFlag(float[] pos, ref int flags)
    {
        if (query == null || !query.TryGetFlags(LibraryOrder.Read(pos), out int found)) return false;
        flags = found;
        return true;
    }

    public bool GetNearPoint(float[] pos, int filter, int rayH, int rayW, out float[]? point)
    {
        point = query != null && query.TryGetNearestPoint(LibraryOrder.Read(pos), filter, rayW, rayH, out var nearest)
            ? HandOut(nearest)
            : null;
        return point != null;
    }

    private static float[] HandOut(Vector3 point) => LibraryOrder.Write(point, ArrayPool<float>.Shared.Rent(LibraryOrder.FloatsPerPoint));
}
