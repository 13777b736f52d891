namespace Vyr.Host;

/// <summary>Casts a material along its forward direction onto the opaque, unskinned meshes in its box.</summary>
public sealed class Projector : Component
{
    private DynamicMesh? mesh;

    /// <summary>Shared with other projectors unless a copy is assigned. Its UV runs 0..1 along the projector's right and up.</summary>
    [Authored]
    public Material? Material { get; set; }

    /// <summary>Half the height of the box.</summary>
    [Authored]
    public float OrthographicSize { get; set; } = 1;

    /// <summary>Width over height.</summary>
    [Authored]
    public float AspectRatio { get; set; } = 1;

    [Authored]
    public float NearClipPlane { get; set; } = 0.1f;

    [Authored]
    public float FarClipPlane { get; set; } = 200;

    /// <summary>A mask of the layers that receive nothing.</summary>
    [Authored]
    public int IgnoreLayers { get; set; }

    internal void AddTo(DrawList list)
    {
        if (Material == null) return;
        var boxToWorld = Matrix4x4.CreateScale(2 * OrthographicSize * AspectRatio, 2 * OrthographicSize, FarClipPlane - NearClipPlane)
            * Matrix4x4.CreateTranslation(-OrthographicSize * AspectRatio, -OrthographicSize, NearClipPlane)
            * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        var reach = DecalCutter.UnitBox.Transformed(boxToWorld);
        if (!list.Sees(reach) || !Matrix4x4.Invert(boxToWorld, out var worldToBox)) return;

        mesh ??= new DynamicMesh();
        mesh.Clear();
        foreach (var (receiver, bounds) in list.DecalReceivers)
        {
            if ((IgnoreLayers & (1 << receiver.Layer)) != 0 || !bounds.Intersects(reach)) continue;
            DecalCutter.Cut(receiver.Mesh, receiver.Matrix * worldToBox, mesh);
        }
        var item = new DrawItem { Dynamic = mesh, Matrix = boxToWorld, Material = Material, IsDecal = true };
        list.AddDynamic(item, mesh.Bounds.Transformed(boxToWorld));
    }

    private protected override void OnRunningChanged(bool isRunning) => ActiveSet<Projector>.Set(this, isRunning);

    private protected override void Release()
    {
        base.Release();
        mesh?.Dispose();
    }
}
