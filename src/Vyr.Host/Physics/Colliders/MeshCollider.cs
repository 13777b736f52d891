using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Vyr.Host;

/// <summary>The triangles of a mesh, solid from both sides: for terrain and scenery. It is never part of a body's shape.</summary>
public sealed class MeshCollider : Collider
{
    private static readonly ConditionalWeakTable<Mesh, MeshTree> trees = [];
    private static readonly TriangleTree nothing = new([], []);

    private TriangleTree? tree;
    private Matrix4x4 toWorld;
    private Matrix4x4 toLocal;

    /// <summary>With none, the mesh of the object's <see cref="MeshFilter"/> counts.</summary>
    /// <remarks>It is read when first needed and kept from then on, even if it is destroyed. Assign it again after editing it.</remarks>
    [Authored]
    public Mesh? Mesh
    {
        get;
        set
        {
            field = Changed(value);
            tree = null;
        }
    }

    private TriangleTree Tree => tree ??= TreeOf(Mesh is null && TryGetComponent(out MeshFilter? filter) ? filter.SharedMesh : Mesh);

    internal override Aabb Measure()
    {
        toWorld = Transform.LocalToWorld;

        // A plane is often scaled to no height at all, which must not leave it without an inverse.
        const float Thinnest = 1e-4f;
        if (toWorld.X == Vector4.Zero) toWorld.X = new Vector4(Transform.Right * Thinnest, 0);
        if (toWorld.Y == Vector4.Zero) toWorld.Y = new Vector4(Transform.Up * Thinnest, 0);
        if (toWorld.Z == Vector4.Zero) toWorld.Z = new Vector4(Transform.Forward * Thinnest, 0);
        Matrix4x4.Invert(toWorld, out toLocal);
        return Tree.Box.Transformed(toWorld);
    }

    /// <summary>Borrows the indices of the triangles that may lie in a region of the world.</summary>
    internal ScratchList<int> TrianglesIn(in SweptBox region)
    {
        var found = ScratchList<int>.Borrow();
        Tree.Collect(region.Transformed(toLocal), found.Items);
        return found;
    }

    internal Triangle WorldTriangle(int index) => Tree[index].Transformed(toWorld);

    internal override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal), direction = Vector3.TransformNormal(ray.Direction, toLocal);
        int nearest = -1;
        using var candidates = TrianglesIn(new SweptBox(ray.Origin, ray.Direction, maxDistance, Vector3.Zero));
        foreach (int index in candidates)
        {
            if (!Tree[index].Crosses(origin, direction, out float distance) || distance < 0 || distance > maxDistance) continue;
            (nearest, maxDistance) = (index, distance);
        }

        if (nearest < 0) return false;
        bool startedInside = Tree.IsClosed && Vector3.Dot(Tree[nearest].AreaNormal, direction) > 0;
        if (startedInside) return false;

        Vector3 point = ray.GetPoint(maxDistance);
        hit = new RaycastHit(this, point, WorldTriangle(nearest).NormalTowards(point - ray.Direction), maxDistance);
        return true;
    }

    internal override bool Sweep(in Convex shape, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        using var candidates = TrianglesIn(new SweptBox(shape.Center, direction, maxDistance, shape.Box.Extents));
        foreach (int index in candidates)
        {
            Triangle face = WorldTriangle(index);
            if (!SweepPart(face.RelativeTo(face.A), shape.RelativeTo(face.A), face.A, direction, maxDistance, out var nearer)) continue;
            (hit, maxDistance) = (nearer, nearer.Distance);
        }

        return hit.Distance > 0;
    }

    internal override bool Overlaps(in Convex shape)
    {
        Convex centred = shape.RelativeTo(shape.Center);
        using var candidates = TrianglesIn(SweptBox.Still(shape.Box));
        foreach (int index in candidates)
        {
            if (NarrowPhase.Overlap(WorldTriangle(index).RelativeTo(shape.Center), centred, Quaternion.Identity, Vector3.Zero)) return true;
        }

        return Encloses(shape.Center);
    }

    // A ray from inside a closed surface crosses it an odd number of times. It is slanted to keep clear of edges and diagonals.
    private bool Encloses(Vector3 point)
    {
        if (!Tree.IsClosed) return false;

        Vector3 origin = Vector3.Transform(point, toLocal), direction = new(0.137f, 0.953f, 0.271f);
        using var candidates = ScratchList<int>.Borrow();
        Tree.Collect(new SweptBox(origin, direction, float.MaxValue, Vector3.Zero), candidates.Items);
        bool inside = false;
        foreach (int index in candidates) inside ^= Tree[index].Crosses(origin, direction, out float distance) && distance > 0;
        return inside;
    }

    private static TriangleTree TreeOf(Mesh? mesh)
    {
        if (mesh == null) return nothing;
        if (trees.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known.Tree;

        var built = new TriangleTree(mesh.Positions, mesh.ReadAllTriangles());
        trees.AddOrUpdate(mesh, new MeshTree(built, mesh.Version));
        return built;
    }

    private sealed record MeshTree(TriangleTree Tree, long Version);
}
