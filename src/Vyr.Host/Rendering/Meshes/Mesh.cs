namespace Vyr.Host;

/// <summary>
/// Triangles in sub-meshes, one for each material; a front face runs clockwise. The arrays are kept, not copied: assign one again
/// after changing it. A vertex array whose length differs from that of <see cref="Positions"/> counts as absent.
/// </summary>
public sealed class Mesh : GraphicsAsset
{
    // Each sub-mesh's indices, or two bytes for each where a model gave them so; those become the mesh's own indices when first
    // read, as normals and colours do.
    private readonly List<object> subMeshes = [];
    private readonly List<int> highestIndices = [];
    private Bounds? bounds;
    private Bounds?[]? boneBounds;
    private Matrix4x4[]? sharedBindPoses;

    // Normals and colours that came packed stay so until they are first read, which most meshes of a scene never are without a
    // window to draw them in. The first reading gives the mesh an array of its own, which it keeps as if it had been assigned.
    private Vector3[]? normals = [];
    private Color[]? colors = [];
    private PackedVertices<Vector3>? packedNormals;
    private PackedVertices<Color>? packedColors;

    /// <summary>An empty mesh.</summary>
    public Mesh()
    {
    }

    /// <summary>A mesh that starts out with the arrays of another. Giving either new arrays leaves the other as it is.</summary>
    public Mesh(Mesh source)
    {
        (Name, Positions, Normals, Uvs, LightmapUvs) = (source.Name, source.Positions, source.Normals, source.Uvs, source.LightmapUvs);
        (Colors, BoneWeights, BindPoses) = (source.Colors, source.BoneWeights, source.BindPoses);
        for (int subMesh = 0; subMesh < source.SubMeshCount; subMesh++) subMeshes.Add(source.GetTriangles(subMesh));
        highestIndices.AddRange(source.highestIndices);
    }

    /// <summary>The vertices' places, in the mesh's own space; giving new ones makes the bounds be worked out again.</summary>
    public Vector3[] Positions
    {
        get;
        set
        {
            field = Changed(value);
            bounds = null;
        }
    } = [];

    /// <summary>The vertices' normals, one for each of <see cref="Positions"/>.</summary>
    public Vector3[] Normals
    {
        get => normals ??= packedNormals!.Unpack();
        set => (normals, packedNormals) = (Changed(value), null);
    }

    public Vector2[] Uvs { get; set => field = Changed(value); } = [];

    /// <summary>Where light maps are sampled; <see cref="Uvs"/> stand in when absent.</summary>
    public Vector2[] LightmapUvs { get; set => field = Changed(value); } = [];

    /// <summary>A colour for each vertex, or none.</summary>
    public Color[] Colors
    {
        get => colors ??= packedColors!.Unpack();
        set => (colors, packedColors) = (Changed(value), null);
    }

    /// <summary>The bones of each vertex; the mesh is skinned when every vertex has them and there are <see cref="BindPoses"/>.</summary>
    public BoneWeight[] BoneWeights { get; set => field = Changed(value); } = [];

    /// <summary>For each bone, the matrix from the mesh's space to that bone's in the bind pose.</summary>
    public Matrix4x4[] BindPoses { get; set => field = Changed(value); } = [];

    public int VertexCount => Positions.Length;

    public int SubMeshCount => subMeshes.Count;

    public bool IsSkinned => BindPoses.Length > 0 && BoneWeights.Length == VertexCount;

    /// <summary>The indices of all sub-meshes. Setting them leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.Count == 1 ? GetTriangles(0) : [.. Enumerable.Range(0, subMeshes.Count).SelectMany(GetTriangles)];
        set
        {
            subMeshes.Clear();
            highestIndices.Clear();
            SetTriangles(0, value);
        }
    }

    /// <summary>The box around the positions, unless another has been set since they were.</summary>
    public Bounds Bounds
    {
        get => bounds ??= BoundsBuilder.Around(Positions);
        set => bounds = value;
    }

    /// <summary>For each bone, the box around the vertices that it moves, in the mesh's space.</summary>
    internal Bounds?[] BoneBounds => boneBounds ??= MeasureBones();

    /// <summary>A copy of the bind poses that every mesh with bind poses equal to these holds, bit for bit.</summary>
    internal Matrix4x4[] SharedBindPoses => sharedBindPoses ??= SharedCopies<Matrix4x4>.CopyOf(BindPoses);

    /// <summary>For bind poses written in place since the copy was made: the next reading makes it again, from what they are.</summary>
    internal void ForgetSharedBindPoses() => sharedBindPoses = null;

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh] as int[] ?? Unpack(subMesh);

    /// <summary>The indices of all sub-meshes for a reader that keeps none of them: packed ones are not unpacked for good.</summary>
    internal int[] ReadAllTriangles() => subMeshes.Count == 1 && subMeshes[0] is ushort[] packed ? Widen(packed) : Triangles;

    /// <summary>Indices that a model gave in two bytes each, to be unpacked when first read; meshes may share them.</summary>
    internal void SetPackedTriangles(int subMesh, ushort[] indices)
    {
        SetTriangles(subMesh, []);
        subMeshes[subMesh] = indices;
        highestIndices[subMesh] = indices.Length > 0 ? indices.Max() : -1;
    }

    /// <summary>Sets the indices of a sub-mesh, adding sub-meshes up to it.</summary>
    public void SetTriangles(int subMesh, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.");
        if (indices.AsSpan().ContainsAnyInRange(int.MinValue, -1)) throw new ArgumentException($"Mesh '{Name}': an index is negative.");
        while (subMeshes.Count <= subMesh)
        {
            subMeshes.Add(Array.Empty<int>());
            highestIndices.Add(-1);
        }
        subMeshes[subMesh] = Changed(indices);
        highestIndices[subMesh] = indices.Length > 0 ? indices.Max() : -1;
    }

    public void Clear()
    {
        (Positions, Normals, Uvs, LightmapUvs, Colors, BoneWeights, BindPoses) = ([], [], [], [], [], [], []);
        subMeshes.Clear();
        highestIndices.Clear();
    }

    /// <summary>
    /// Gives each vertex the mean normal of its triangles, weighted by their areas. Sub-meshes with missing vertices are passed over.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[VertexCount];
        for (int subMesh = 0; subMesh < subMeshes.Count; subMesh++)
        {
            if (!CanDraw(subMesh)) continue;
            int[] indices = GetTriangles(subMesh);
            for (int i = 0; i < indices.Length; i += 3)
            {
                var corner = Positions[indices[i]];
                var normal = Vector3.Cross(Positions[indices[i + 1]] - corner, Positions[indices[i + 2]] - corner);
                for (int k = 0; k < 3; k++) normals[indices[i + k]] += normal;
            }
        }
        // The sums of tiny triangles are too short for the usual threshold of normalising.
        Normals = Array.ConvertAll(normals, sum => sum.Length() > 0 ? sum / sum.Length() : Vector3.UnitY);
    }

    /// <summary>Normals that are unpacked into an array of the mesh's own when first read; meshes may share the packed set.</summary>
    internal void SetNormals(PackedVertices<Vector3> packed)
    {
        MarkChanged();
        (normals, packedNormals) = (null, packed);
    }

    /// <summary>Colours that are unpacked into an array of the mesh's own when first read; meshes may share the packed set.</summary>
    internal void SetColors(PackedVertices<Color> packed)
    {
        MarkChanged();
        (colors, packedColors) = (null, packed);
    }

    /// <summary>Whether the sub-mesh has triangles and all their vertices exist.</summary>
    internal bool CanDraw(int subMesh) => (uint)subMesh < subMeshes.Count && (uint)highestIndices[subMesh] < VertexCount;

    private int[] Unpack(int subMesh)
    {
        int[] indices = Widen((ushort[])subMeshes[subMesh]);
        subMeshes[subMesh] = indices;
        return indices;
    }

    private static int[] Widen(ushort[] packed) => Array.ConvertAll(packed, index => (int)index);

    private T[] Changed<T>(T[] array)
    {
        MarkChanged();
        return array;
    }

    private void MarkChanged()
    {
        Version++;
        (boneBounds, sharedBindPoses) = (null, null);
    }

    private Bounds?[] MeasureBones()
    {
        var boxes = new BoundsBuilder[BindPoses.Length];
        for (int vertex = 0; vertex < VertexCount; vertex++)
        {
            var weight = BoneWeights[vertex];
            for (int slot = 0; slot < 4; slot++)
            {
                if (weight.Weights[slot] > 0 && weight.BoneAt(slot) < boxes.Length) boxes[weight.BoneAt(slot)].Add(Positions[vertex]);
            }
        }
        return Array.ConvertAll(boxes, box => box.IsEmpty ? (Bounds?)null : box.Bounds);
    }
}
