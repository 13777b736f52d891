namespace Vyr.Host;

/// <summary>Where a cast met a collider: the point and normal on its surface, and how far the cast had travelled.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
}
