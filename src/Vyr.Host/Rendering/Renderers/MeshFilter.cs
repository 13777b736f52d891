namespace Vyr.Host;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [Authored]
    public Mesh? SharedMesh { get; set; }
}
