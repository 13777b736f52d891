namespace Vyr.Host;

/// <summary>The base of renderers that write their geometry anew for each camera. They cast no shadows.</summary>
public abstract class DynamicMeshRenderer : Renderer
{
    private DynamicMesh? mesh;

    /// <summary>The box around the geometry last built, or the object's position while there is none.</summary>
    public override Bounds Bounds => mesh is { VertexCount: > 0 }
        ? mesh.Bounds.Transformed(MeshToWorld)
        : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The space that the vertices are written in; the world, unless overridden.</summary>
    protected virtual Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    /// <summary>Drawn with when neither the batch nor the renderer has a material.</summary>
    protected virtual Material DefaultMaterial => BuiltInMaterials.AlphaBlended;

    /// <summary>Builds the geometry as <paramref name="camera"/> would see it. It is valid until the next build.</summary>
    public DynamicMesh Build(Camera camera)
    {
        mesh ??= new DynamicMesh();
        mesh.Clear();
        BuildMesh(camera, mesh);
        return mesh;
    }

    internal override void AddTo(DrawList list)
    {
        var built = Build(list.Camera);
        if (built.Batches.IsEmpty) return;
        var material = SharedMaterial != null ? SharedMaterial : DefaultMaterial;
        var matrix = MeshToWorld;
        var item = new DrawItem { Renderer = this, Dynamic = built, Matrix = matrix, Material = material };
        list.AddDynamic(item, built.Bounds.Transformed(matrix));
    }

    /// <summary>Adds the geometry to the empty <paramref name="mesh"/>.</summary>
    protected abstract void BuildMesh(Camera camera, DynamicMesh mesh);

    private protected override void Release()
    {
        base.Release();
        mesh?.Dispose();
    }
}
