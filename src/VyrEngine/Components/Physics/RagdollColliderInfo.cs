namespace VyrEngine;

/// <summary>The shape of one ragdoll part, in its bone's space. Each kind of collider reads the values that it has.</summary>
public sealed class RagdollColliderInfo
{
    public Vector3 center;
    public Vector3 size;

    /// <summary>A capsule's axis: 0 for x, 1 for y, 2 for z.</summary>
    public int direction;

    public float height;
    public float radius;
}
