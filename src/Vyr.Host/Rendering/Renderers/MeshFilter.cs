namespace Vyr.Host;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh that the object's mesh renderer draws.</summary>
    [Authored]
    public Mesh? SharedMesh { get; set; }
}
