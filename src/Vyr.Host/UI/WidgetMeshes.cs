namespace Vyr.Host;

/// <summary>Helpers for filling a widget's mesh. Areas and UV rectangles run left, bottom, right, top.</summary>
public static class WidgetMeshes
{
    extension(DynamicMesh mesh)
    {
        /// <summary>Adds four vertices, clockwise from the bottom left, and two triangles.</summary>
        public void AddRect(Vector4 area, Vector4 uv, Color color)
        {
            int first = mesh.AddVertex(new Vector3(area.X, area.Y, 0), color, new Vector2(uv.X, uv.Y));
            mesh.AddVertex(new Vector3(area.X, area.W, 0), color, new Vector2(uv.X, uv.W));
            mesh.AddVertex(new Vector3(area.Z, area.W, 0), color, new Vector2(uv.Z, uv.W));
            mesh.AddVertex(new Vector3(area.Z, area.Y, 0), color, new Vector2(uv.Z, uv.Y));
            mesh.AddQuad(first, first + 1, first + 2, first + 3);
        }

        /// <summary>Adds a triangle for every three indices, which count from the vertex <paramref name="first"/>.</summary>
        public void AddTriangles(ReadOnlySpan<int> indices, int first)
        {
            for (int i = 0; i < indices.Length; i += 3)
                mesh.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
    }

    extension(Rect rect)
    {
        /// <summary>Left, bottom, right and top.</summary>
        public Vector4 Edges => new(rect.X, rect.Y, rect.XMax, rect.YMax);
    }
}
