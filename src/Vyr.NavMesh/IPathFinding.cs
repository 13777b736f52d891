using System.Diagnostics.CodeAnalysis;

namespace Vyr.NavMesh;

/// <summary>The entry points through which the engine uses a navigation-mesh library.</summary>
/// <remarks>
/// A point is three floats in the order (z, y, x). A buffer that a call hands out may be longer than its content, and belongs to the
/// caller until it is given back with <see cref="ClearIntPtr"/>. Without a mesh every query is false.
/// </remarks>
public interface IPathFinding
{
    /// <summary>The flag of a path point at which an off-mesh link begins; the next point is where it ends.</summary>
    const byte LinkStartFlag = 4;

    /// <summary>Replaces the mesh. Bytes that are refused leave no mesh.</summary>
    bool LoadNavData(byte[] data);

    /// <summary>The corners of a path, the first at the start, with one flag for each.</summary>
    bool FindNavPath(
        float[] start, float[] end, int filter,
        [NotNullWhen(true)] out float[]? points, [NotNullWhen(true)] out byte[]? pointFlags, out int floatCount);

    /// <summary>A free way gives the end and a zero normal, a blocked one the wall and its normal. False only off the mesh.</summary>
    bool RayCast(float[] start, float[] end, int filter, [NotNullWhen(true)] out float[]? hit, [NotNullWhen(true)] out float[]? normal);

    /// <summary>Gives back a buffer that one of the other calls handed out.</summary>
    void ClearIntPtr(Array buffer);

    bool IsWalkable(float[] pos, int filter);

    /// <summary>Sets the height to that of the surface nearest in y within the ray height; leaves it alone when there is none.</summary>
    bool GetPolyHeight(float[] pos, int filter, ref float height, int rayHeight);

    /// <summary>Sets the flags to those of the polygon at the position; leaves them alone when there is none.</summary>
    bool GetPolyFlag(float[] pos, ref int flags);

    /// <summary>The nearest point of the mesh within <paramref name="rayW"/> horizontally and <paramref name="rayH"/> vertically.</summary>
    bool GetNearPoint(float[] pos, int filter, int rayH, int rayW, out float[]? point);
}
