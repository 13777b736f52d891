namespace Vyr.Host;

/// <summary>Simple meshes, centred on the origin, with normals and UVs.</summary>
public static class MeshShapes
{
    /// <summary>An upright rectangle that faces a camera looking along +z.</summary>
    public static Mesh Quad(float width = 1, float height = 1) =>
        Sheets("Quad", 1, 1, (u, v) => (new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0), -Vector3.UnitZ));

    /// <summary>A level square that faces up, of <paramref name="cells"/> by <paramref name="cells"/> cells.</summary>
    public static Mesh Ground(float size, int cells = 1) =>
        Sheets("Ground", cells, cells, (u, v) => (new Vector3(u - 0.5f, 0, v - 0.5f) * size, Vector3.UnitY));

    /// <summary>A box of that size centred on the origin, each face with its own vertices and normal.</summary>
    public static Mesh Box(Vector3 size)
    {
        Func<float, float, (Vector3, Vector3)> Face(Vector3 normal, Vector3 up) =>
            (u, v) => ((normal / 2 + Vector3.Cross(normal, up) * (u - 0.5f) + up * (v - 0.5f)) * size, normal);

        var (x, y, z) = (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        return Sheets("Box", 1, 1, Face(-z, y), Face(z, y), Face(-x, y), Face(x, y), Face(y, z), Face(-y, z));
    }

    /// <summary>It has <paramref name="segments"/> squared triangles.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24) => Sheets("Sphere", segments, segments / 2, (u, v) =>
    {
        float ring = float.SinPi(v);
        var normal = new Vector3(-ring * float.SinPi(2 * u), -float.CosPi(v), ring * float.CosPi(2 * u));
        return (normal * radius, normal);
    });

    private static Mesh Sheets(string name, int columns, int rows, params Func<float, float, (Vector3 Position, Vector3 Normal)>[] sheets)
    {
        var (positions, normals, uvs, indices) = (new List<Vector3>(), new List<Vector3>(), new List<Vector2>(), new List<int>());
        foreach (var pointAt in sheets)
        {
            for (int i = 0; i < (columns + 1) * (rows + 1); i++)
            {
                var (row, column) = Math.DivRem(i, columns + 1);
                var (corner, above) = (positions.Count, positions.Count + columns + 1);
                if (row < rows && column < columns) indices.AddRange([corner, above, above + 1, corner, above + 1, corner + 1]);

                var uv = new Vector2((float)column / columns, (float)row / rows);
                var (position, normal) = pointAt(uv.X, uv.Y);
                positions.Add(position);
                normals.Add(normal);
                uvs.Add(uv);
            }
        }
        return new Mesh { Name = name, Positions = [.. positions], Normals = [.. normals], Uvs = [.. uvs], Triangles = [.. indices] };
    }
}
