namespace Vyr.Host;

/// <summary>The triangles of a mesh in a tree of boxes, built once in the mesh's own space and shared by all its colliders.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;
    private const float ClosedTolerance = 1e-4f;

    private readonly Triangle[] triangles;
    private readonly List<Node> nodes = [];

    public TriangleTree(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        triangles = UsableTriangles(positions, indices);
        if (triangles.Length == 0) return;
        Split(0, triangles.Length, new float[triangles.Length]);
        // The tree is never added to again, and the room that the list grew to would be held as long as the mesh.
        nodes.TrimExcess();
        Box = nodes[0].Box;
        IsClosed = EnclosesSpace();
    }

    public Aabb Box { get; }

    /// <summary>Whether the mesh has an inside, as a rock has and a terrain has not.</summary>
    public bool IsClosed { get; }

    public int Count => triangles.Length;

    public ref readonly Triangle this[int index] => ref triangles[index];

    /// <summary>Adds the index of each triangle that may lie in the region.</summary>
    public void Collect(in SweptBox region, List<int> found)
    {
        for (int index = 0; index < nodes.Count;)
        {
            Node node = nodes[index];
            if (!region.Touches(node.Box))
            {
                index = node.AfterSubtree;
                continue;
            }

            for (int triangle = node.First; triangle < node.First + node.LeafCount; triangle++)
            {
                if (region.Touches(triangles[triangle].Box)) found.Add(triangle);
            }

            index++;
        }
    }

    private static Triangle[] UsableTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        var usable = new List<Triangle>(indices.Length / 3);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (Math.Max((uint)indices[i], Math.Max((uint)indices[i + 1], (uint)indices[i + 2])) >= positions.Length) continue;
            var triangle = new Triangle(positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            if (float.IsNormal(triangle.AreaNormal.LengthSquared())) usable.Add(triangle);
        }

        return [.. usable];
    }

    // Nodes are stored parent first, so a search needs no stack: it steps to the next node or jumps past a subtree.
    private void Split(int first, int count, float[] keys)
    {
        Span<Triangle> range = triangles.AsSpan(first, count);
        Aabb box = Aabb.Empty;
        foreach (ref readonly Triangle triangle in range) box = box.Including(triangle.Box);

        int index = nodes.Count;
        nodes.Add(default);
        if (count > LeafSize)
        {
            Vector3 size = box.Extents;
            int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
            for (int i = 0; i < count; i++) keys[i] = range[i].Box.Center[axis];
            keys.AsSpan(0, count).Sort(range);
            Split(first, count / 2, keys);
            Split(first + count / 2, count - count / 2, keys);
        }

        nodes[index] = new Node(box, first, count > LeafSize ? 0 : count, nodes.Count);
    }

    // The faces of a closed surface cancel each other out, and face away from the space between them.
    private bool EnclosesSpace()
    {
        Vector3 facing = Vector3.Zero;
        float area = 0, volume = 0;
        foreach (Triangle triangle in triangles)
        {
            Vector3 normal = triangle.AreaNormal;
            facing += normal;
            area += normal.Length();
            volume += Vector3.Dot(normal, triangle.A - Box.Center);
        }

        return facing.Length() < ClosedTolerance * area && volume > ClosedTolerance * area;
    }

    private readonly record struct Node(Aabb Box, int First, int LeafCount, int AfterSubtree);
}
