/*
 * Clips a mesh's triangles to the unit box of a projector and appends what is left to a dynamic
 * mesh. Cut first moves every vertex into box space and notes which sides it lies beyond, then
 * uses those bits to skip triangles or to clip them only where needed. The vertex buffers are
 * static and overwritten by each call, so calls must not overlap.
 */
namespace Vyr.Host;

/// <summary>
/// Cuts out the part of a mesh that lies in a projector's box. Drawing only that costs far less than drawing the whole ground again.
/// </summary>
internal static class DecalCutter
{
    private const int Sides = 6;
    /// <summary>
    /// A convex polygon gains at most one corner at each side, so a triangle ends with no more than
    /// 3 + 6 = 9; this holds twice that.
    /// </summary>
    private const int MaxCorners = 2 * (3 + Sides);

    public static readonly Bounds UnitBox = new(new Vector3(0.5f), Vector3.One);

    private static Vector3[] points = [];
    private static byte[] outside = [];

    /// <summary>Adds the triangles that face the projector, in the box's space, where x and y are also the UV.</summary>
    public static void Cut(Mesh mesh, in Matrix4x4 meshToBox, DynamicMesh result)
    {
        Classify(mesh.Positions, meshToBox);
        // A mirroring matrix reverses the winding of the triangles, and this sign undoes it.
        float facing = meshToBox.GetDeterminant() < 0 ? -1 : 1;
        for (int subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            if (!mesh.CanDraw(subMesh)) continue;
            int[] indices = mesh.GetTriangles(subMesh);
            for (int i = 0; i < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                // A bit common to all three corners puts the triangle wholly beyond that side.
                // Corners beyond different sides prove nothing, as the triangle may still cross
                // the box.
                if ((outside[a] & outside[b] & outside[c]) != 0) continue;
                // The projector looks along +z, so only normals towards -z pass; edge-on and empty
                // triangles give zero and are dropped.
                if (Vector3.Cross(points[b] - points[a], points[c] - points[a]).Z * facing >= 0) continue;
                AddClipped(points[a], points[b], points[c], outside[a] | outside[b] | outside[c], result);
            }
        }
    }

    private static void Classify(Vector3[] positions, in Matrix4x4 meshToBox)
    {
        // The buffers only grow, so entries past the current mesh's vertices may be left from a
        // larger one.
        if (points.Length < positions.Length) (points, outside) = (new Vector3[positions.Length], new byte[positions.Length]);
        for (int i = 0; i < positions.Length; i++)
        {
            var point = points[i] = Vector3.Transform(positions[i], meshToBox);
            int sides = 0;
            // Bits 0 to 2 stand for x, y, z below 0 and bits 3 to 5 for above 1: (1.2, 0.5, -0.1)
            // gives 4 + 8 = 12.
            for (int side = 0; side < Sides; side++) sides |= DepthInside(point, side) < 0 ? 1 << side : 0;
            outside[i] = (byte)sides;
        }
    }

    private static float DepthInside(Vector3 point, int side) => side < 3 ? point[side] : 1 - point[side - 3];

    private static void AddClipped(Vector3 a, Vector3 b, Vector3 c, int crossedSides, DynamicMesh result)
    {
        Span<Vector3> corners = stackalloc Vector3[MaxCorners];
        Span<Vector3> spare = stackalloc Vector3[MaxCorners];
        (corners[0], corners[1], corners[2]) = (a, b, c);
        int count = 3;
        for (int side = 0; side < Sides; side++)
        {
            if ((crossedSides & (1 << side)) == 0) continue;
            count = Clip(corners[..count], side, spare);
            // Clip cannot write over the corners it is still reading, so its result goes through
            // the spare buffer.
            spare[..count].CopyTo(corners);
        }

        int first = result.VertexCount;
        foreach (var corner in corners[..count]) result.AddVertex(corner, Color.White, new Vector2(corner.X, corner.Y));
        // A fan from the first corner fills a convex polygon: five corners give three triangles.
        // Fewer than three corners give none.
        for (int i = 2; i < count; i++) result.AddTriangle(first, first + i - 1, first + i);
    }

    private static int Clip(ReadOnlySpan<Vector3> corners, int side, Span<Vector3> kept)
    {
        int count = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            var (fromDepth, toDepth) = (DepthInside(from, side), DepthInside(to, side));
            if (fromDepth >= 0) kept[count++] = from;
            // The edge crosses the side where the depth is zero: from 0.3 to -0.1 that is 0.3 /
            // 0.4 = 0.75 of the way. The signs differ, so the divisor is not zero.
            if (fromDepth >= 0 != toDepth >= 0) kept[count++] = Vector3.Lerp(from, to, fromDepth / (fromDepth - toDepth));
        }
        return count;
    }
}
