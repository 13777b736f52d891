namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrEntityPhysicsComponent
{
    private readonly MeshCollider? mMeshCollider = null;

    /// <summary>Always null.</summary>
    public MeshCollider? Collider => mMeshCollider;

    /// <summary>Does nothing.</summary>
    public void RagdollCleanUpImmediately()
    {
    }
}
