using SharpGLTF.Schema2;

namespace Vyr.Host;

/// <summary>The vertices and triangles of a glTF mesh in the host's space, with a sub-mesh for each primitive.</summary>
internal sealed class GltfGeometry
{
    public GltfGeometry(SharpGLTF.Schema2.Mesh mesh)
    {
        Name = string.IsNullOrEmpty(mesh.Name) ? $"Mesh{mesh.LogicalIndex}" : mesh.Name;
        Primitives = [.. mesh.Primitives.Where(primitive => VertexCountOf(primitive) > 0)];

        Positions = Gather("POSITION", accessor => accessor.AsVector3Array().Select(GltfSpace.ToHost), default);
        bool hasNormals = Primitives.All(primitive => primitive.GetVertexAccessor("NORMAL") is not null);
        Normals = hasNormals ? Gather("NORMAL", accessor => accessor.AsVector3Array().Select(GltfSpace.ToHost), default) : [];
        Uvs = Gather("TEXCOORD_0", accessor => accessor.AsVector2Array().Select(GltfSpace.ToHostUv), default);
        LightmapUvs = Gather("TEXCOORD_1", accessor => accessor.AsVector2Array().Select(GltfSpace.ToHostUv), default);
        Colors = Gather("COLOR_0", accessor => accessor.AsColorArray().Select(color => (Color)color), Color.White);
        Joints = Gather("JOINTS_0", accessor => accessor.AsVector4Array(), default);
        Weights = Gather("WEIGHTS_0", accessor => accessor.AsVector4Array(), Vector4.UnitX);
        SubMeshes = [.. GatherTriangles()];
    }

    public string Name { get; }

    public MeshPrimitive[] Primitives { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Vector2[] LightmapUvs { get; }

    public Color[] Colors { get; }

    public Vector4[] Joints { get; }

    public Vector4[] Weights { get; }

    public int[][] SubMeshes { get; }

    private static int VertexCountOf(MeshPrimitive primitive) => primitive.GetVertexAccessor("POSITION")?.Count ?? 0;

    /// <summary>One attribute of all vertices; empty when no primitive has it.</summary>
    private T[] Gather<T>(string attribute, Func<Accessor, IEnumerable<T>> read, T absent)
    {
        if (Primitives.All(primitive => primitive.GetVertexAccessor(attribute) is null)) return [];
        return
        [
            .. Primitives.SelectMany(primitive =>
                primitive.GetVertexAccessor(attribute) is { } accessor ? read(accessor) : Enumerable.Repeat(absent, VertexCountOf(primitive))),
        ];
    }

    private IEnumerable<int[]> GatherTriangles()
    {
        int first = 0;
        foreach (var primitive in Primitives)
        {
            // Front faces run anticlockwise in glTF and clockwise here.
            var indices = new List<int>();
            foreach (var (a, b, c) in primitive.GetTriangleIndices()) indices.AddRange(first + a, first + c, first + b);
            yield return [.. indices];
            first += VertexCountOf(primitive);
        }
    }
}
