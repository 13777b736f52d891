namespace Vyr.NavMesh;

/// <summary>What a mesh is baked from, in world coordinates. A shape with flags 0 only blocks; any other is also ground.</summary>
public sealed class LevelGeometry
{
    /// <summary>The faces of a cube whose corner numbers have x, y and z in bits 0, 1 and 2.</summary>
    private static readonly int[] CubeTriangles =
        [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];

    /// <summary>Where areas overlap, the later one holds.</summary>
    public List<NavArea> Areas { get; } = [];

    public List<NavLink> Links { get; } = [];

    internal List<Shape> Shapes { get; } = [];

    /// <summary>Adds triangles of either winding. A convex solid is filled, so that no ground is left inside it.</summary>
    public void AddTriangles(IReadOnlyList<Vector3> vertices, IEnumerable<int> indices, int flags, bool isConvexSolid = false)
    {
        Vector3[] corners = [.. indices.Select(index => vertices[index])];
        if (corners.Length % 3 != 0) throw new InvalidDataException($"{corners.Length} corners do not make whole triangles.");
        Array.ForEach(corners, PolygonSet.RequireInRange);
        if (corners.Length > 0) Shapes.Add(new Shape(corners, flags, isConvexSolid));
    }

    /// <summary>Adds a solid cube of size 1 round the origin, as the matrix places it.</summary>
    public void AddBox(Matrix4x4 placement, int flags)
    {
        var corners = Enumerable.Range(0, 8).Select(i => new Vector3(i & 1, (i >> 1) & 1, i >> 2) - new Vector3(0.5f));
        AddTriangles([.. corners.Select(corner => Vector3.Transform(corner, placement))], CubeTriangles, flags, isConvexSolid: true);
    }

    public void AddBox(Vector3 min, Vector3 max, int flags) =>
        AddBox(Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) / 2), flags);

    /// <summary>Three corners for each triangle.</summary>
    internal sealed record Shape(Vector3[] Corners, int Flags, bool IsConvexSolid);
}
