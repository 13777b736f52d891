/*
 * Takes the planes from a view-projection matrix and tests boxes against them, keeping a box
 * unless it lies wholly outside one plane.
 */
using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>The six planes around what a projection shows.</summary>
public readonly struct Frustum
{
    private readonly Planes planes;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        for (int axis = 0; axis < 3; axis++)
        {
            planes[2 * axis] = columns.W + columns[axis];
            planes[2 * axis + 1] = columns.W - columns[axis];
        }
    }

    public bool Touches(in Bounds box)
    {
        var (center, extents) = (new Vector4(box.Center, 1), new Vector4(box.Extents, 0));
        foreach (var plane in planes)
        {
            // The second term is the box's reach towards the plane's inner side. Just the sign
            // counts, so the planes need no normalizing.
            if (Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extents) < 0) return false;
        }
        return true;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 first;
    }
}
