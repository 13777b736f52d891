using SharpGLTF.Schema2;

namespace Vyr.Host;

/// <summary>The vertices and triangles of a glTF mesh in the host's space, with a sub-mesh for each primitive.</summary>
internal sealed class GltfGeometry
{
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly PackedVertices<Vector3>? packedNormals;
    private readonly Vector2[] uvs;
    private readonly Vector2[] lightmapUvs;
    private readonly Color[] colors;
    private readonly PackedVertices<Color>? packedColors;
    private readonly BoneWeight[] boneWeights;
    private readonly int[][] subMeshes;

    // Two bytes an index where the vertices allow, which meshes cut from the model share until they read them.
    private readonly ushort[][]? packedSubMeshes;

    public GltfGeometry(SharpGLTF.Schema2.Mesh mesh)
    {
        Name = string.IsNullOrEmpty(mesh.Name) ? $"Mesh{mesh.LogicalIndex}" : mesh.Name;
        Primitives = [.. mesh.Primitives.Where(primitive => VertexCountOf(primitive) > 0)];

        positions = Gather("POSITION", accessor => accessor.AsVector3Array(), GltfSpace.ToHost, default);
        bool hasNormals = Primitives.All(primitive => primitive.GetVertexAccessor("NORMAL") is not null);
        normals = hasNormals ? Gather("NORMAL", accessor => accessor.AsVector3Array(), GltfSpace.ToHost, default) : [];
        uvs = Gather("TEXCOORD_0", accessor => accessor.AsVector2Array(), GltfSpace.ToHostUv, default);
        lightmapUvs = Gather("TEXCOORD_1", accessor => accessor.AsVector2Array(), GltfSpace.ToHostUv, default);
        colors = Gather("COLOR_0", accessor => accessor.AsColorArray(), GltfSpace.ToHostColor, Color.White);
        var joints = Gather("JOINTS_0", accessor => accessor.AsVector4Array(), joint => joint, default);
        var weights = Gather("WEIGHTS_0", accessor => accessor.AsVector4Array(), weight => weight, Vector4.UnitX);
        boneWeights = [.. joints.Zip(weights, WeightOf)];
        subMeshes = [.. GatherTriangles()];
        // Meshes cut from the model share these until they are read; the arrays are let go in favour of them.
        if ((packedNormals = PackedVertices<Vector3>.TryPack(normals)) is not null) normals = [];
        if ((packedColors = PackedVertices<Color>.TryPack(colors)) is not null) colors = [];
        if (positions.Length <= ushort.MaxValue + 1)
        {
            packedSubMeshes = Array.ConvertAll(subMeshes, indices => Array.ConvertAll(indices, index => (ushort)index));
            subMeshes = [];
        }
    }

    public string Name { get; }

    public MeshPrimitive[] Primitives { get; }

    /// <summary>Each mesh gets arrays of its own, because its user may write to them; packed normals and colours when first read.</summary>
    public Mesh CreateMesh(Skin? skin)
    {
        var mesh = new Mesh { Positions = [.. positions], Normals = [.. normals], Colors = [.. colors] };
        if (packedNormals is not null) mesh.SetNormals(packedNormals);
        if (packedColors is not null) mesh.SetColors(packedColors);
        (mesh.Uvs, mesh.LightmapUvs) = ([.. uvs], [.. lightmapUvs]);
        for (int i = 0; i < subMeshes.Length; i++) mesh.SetTriangles(i, [.. subMeshes[i]]);
        for (int i = 0; i < (packedSubMeshes?.Length ?? 0); i++) mesh.SetPackedTriangles(i, packedSubMeshes![i]);
        if (normals.Length == 0 && packedNormals is null) mesh.RecalculateNormals();
        if (skin is null) return mesh;

        mesh.BoneWeights = [.. boneWeights];
        mesh.BindPoses = [.. Enumerable.Range(0, skin.JointsCount).Select(i => GltfSpace.ToHost(skin.GetJoint(i).InverseBindMatrix))];
        return mesh;
    }

    /// <summary>Quantised weights, and those of a vertex with more than four bones, do not add up to 1 by themselves.</summary>
    private static BoneWeight WeightOf(Vector4 joints, Vector4 weights) => Vector4.Sum(weights) is > 0 and float sum
        ? new BoneWeight((ushort)joints.X, (ushort)joints.Y, (ushort)joints.Z, (ushort)joints.W, weights / sum)
        : new BoneWeight((int)joints.X);

    private static int VertexCountOf(MeshPrimitive primitive) => primitive.GetVertexAccessor("POSITION")?.Count ?? 0;

    /// <summary>
    /// One attribute of all vertices; empty when no primitive has it. The array is sized before it is filled: gathering from a chain
    /// of sequences borrowed buffers from the runtime's shared pool, which kept them, 2 MB for the village, long after the import.
    /// </summary>
    private T[] Gather<TSource, T>(string attribute, Func<Accessor, IList<TSource>> read, Func<TSource, T> convert, T absent)
    {
        if (Primitives.All(primitive => primitive.GetVertexAccessor(attribute) is null)) return [];
        var sources = Array.ConvertAll(Primitives, primitive => primitive.GetVertexAccessor(attribute) is { } accessor ? read(accessor) : null);
        var gathered = new T[sources.Select((source, index) => source?.Count ?? VertexCountOf(Primitives[index])).Sum()];
        int at = 0;
        for (int index = 0; index < Primitives.Length; index++)
        {
            if (sources[index] is not { } source)
            {
                int count = VertexCountOf(Primitives[index]);
                gathered.AsSpan(at, count).Fill(absent);
                at += count;
                continue;
            }

            for (int i = 0; i < source.Count; i++) gathered[at++] = convert(source[i]);
        }

        return gathered;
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
