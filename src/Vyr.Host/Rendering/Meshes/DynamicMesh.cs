using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>A corner of a <see cref="DynamicMesh"/>.</summary>
public record struct DynamicVertex(Vector3 Position, Color Color, Vector2 Uv);

/// <summary>A run of indices drawn with one material (null: the drawer's own) and, if given, one texture as "_MainTex".</summary>
public readonly record struct DynamicBatch(Material? Material, Texture? Texture, int FirstIndex, int IndexCount);

/// <summary>Geometry that is written anew as often as every frame, without allocating. It is drawn in order, from both sides.</summary>
public sealed class DynamicMesh : IDisposable
{
    private readonly List<DynamicVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<DynamicBatch> batches = [];
    private (Material? Material, Texture? Texture) look;
    private bool startsBatch = true;

    public int VertexCount => vertices.Count;

    public ReadOnlySpan<DynamicVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public ReadOnlySpan<DynamicBatch> Batches => CollectionsMarshal.AsSpan(batches);

    public Bounds Bounds
    {
        get
        {
            var builder = new BoundsBuilder();
            foreach (ref readonly var vertex in Vertices) builder.Add(vertex.Position);
            return builder.Bounds;
        }
    }

    internal IDisposable? DeviceCopy { get; set; }

    internal int Version { get; private set; }

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        batches.Clear();
        (look, startsBatch) = (default, true);
        Version++;
    }

    /// <summary>Chooses what the triangles added from now on are drawn with. Naming the same again continues the batch.</summary>
    public void Use(Material? material, Texture? texture = null)
    {
        startsBatch |= !ReferenceEquals(material, look.Material) || !ReferenceEquals(texture, look.Texture);
        look = (material, texture);
    }

    /// <summary>Adds a vertex and gives its index.</summary>
    public int AddVertex(Vector3 position, Color color, Vector2 uv) => AddVertex(new DynamicVertex(position, color, uv));

    /// <inheritdoc cref="AddVertex(Vector3, Color, Vector2)"/>
    public int AddVertex(in DynamicVertex vertex)
    {
        vertices.Add(vertex);
        Version++;
        return vertices.Count - 1;
    }

    /// <summary>Joins three vertices that have been added.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(Math.Max((uint)a, Math.Max((uint)b, (uint)c)), (uint)vertices.Count, "index");
        if (startsBatch) batches.Add(new DynamicBatch(look.Material, look.Texture, indices.Count, 0));
        startsBatch = false;
        indices.AddRange(a, b, c);
        batches[^1] = batches[^1] with { IndexCount = batches[^1].IndexCount + 3 };
        Version++;
    }

    /// <summary>Joins four vertices, given in order around the edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(c, d, a);
    }

    /// <summary>Frees the device's copy. The mesh stays usable.</summary>
    public void Dispose()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
