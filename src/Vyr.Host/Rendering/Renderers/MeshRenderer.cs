/*
 * Draws the mesh held by the filter on the same object, placed by the object's transform. The
 * filter is looked up on first need and kept, while its mesh is read afresh each time, so a newly
 * assigned mesh shows without notice to the renderer.
 */
namespace Vyr.Host;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    public override Bounds Bounds => Mesh is var mesh && mesh != null
        ? mesh.Bounds.Transformed(Transform.LocalToWorld)
        : new Bounds(Transform.Position, Vector3.Zero);

    internal Mesh? Mesh
    {
        get
        {
            // The search repeats until it succeeds, so a filter may be added after the renderer.
            if (filter == null) filter = GetComponent<MeshFilter>();
            return filter != null ? filter.SharedMesh : null;
        }
    }

    /// <summary>Makes a new object, named after the mesh, that shows it.</summary>
    public static MeshRenderer Create(Mesh mesh, Material? material, Vector3 position = default)
    {
        var owner = new SceneObject(mesh.Name);
        owner.Transform.Position = position;
        owner.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    internal override void AddTo(DrawList list)
    {
        var mesh = Mesh;
        if (mesh == null) return;
        var matrix = Transform.LocalToWorld;
        // The item names no material or sub-mesh; the list receives the renderer along with it.
        list.AddMesh(this, new DrawItem { Mesh = mesh, Matrix = matrix }, mesh.Bounds.Transformed(matrix));
    }
}
