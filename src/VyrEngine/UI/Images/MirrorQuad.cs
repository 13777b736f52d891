namespace UIExtend;

/// <summary>Fills the left half, top half or top left quarter of an area with a picture, and the rest with its mirror images.</summary>
internal static class MirrorQuad
{
    // The triangles beyond the first quad, whose vertices are 0 to 3.
    private static ReadOnlySpan<int> RightHalf => [3, 2, 5, 5, 2, 4];

    private static ReadOnlySpan<int> BottomHalf => [0, 3, 5, 0, 5, 4];

    private static ReadOnlySpan<int> ThreeQuarters => [3, 2, 5, 5, 2, 4, 0, 3, 7, 0, 7, 6, 3, 5, 7, 5, 8, 7];

    /// <summary>The area and the UV rectangle run left, bottom, right, top. An empty area adds nothing.</summary>
    public static void Add(DynamicMesh mesh, Vector4 area, Vector4 uv, Color color, bool horizontal, bool vertical)
    {
        if (area.X >= area.Z || area.Y >= area.W) return;

        var (halfWidth, halfHeight) = ((area.Z - area.X) / 2, (area.W - area.Y) / 2);
        var source = area with { Z = horizontal ? area.Z - halfWidth : area.Z, Y = vertical ? area.Y + halfHeight : area.Y };
        var (right, bottom) = (source.Z + halfWidth, source.Y - halfHeight);
        int first = mesh.VertexCount;
        mesh.AddRect(source, uv, color);

        if (horizontal)
        {
            AddVertex(right, source.W, uv.X, uv.W);
            AddVertex(right, source.Y, uv.X, uv.Y);
        }

        if (vertical)
        {
            AddVertex(source.X, bottom, uv.X, uv.W);
            AddVertex(source.Z, bottom, uv.Z, uv.W);
            if (horizontal) AddVertex(right, bottom, uv.X, uv.W);
        }

        mesh.AddTriangles(horizontal && vertical ? ThreeQuarters : horizontal ? RightHalf : vertical ? BottomHalf : [], first);

        void AddVertex(float x, float y, float u, float v) => mesh.AddVertex(new Vector3(x, y, 0), color, new Vector2(u, v));
    }
}
