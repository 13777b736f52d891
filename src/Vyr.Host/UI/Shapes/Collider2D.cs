namespace Vyr.Host;

/// <summary>A flat shape in its object's xy plane that points can be tested against. It takes no part in physics.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The shape's centre, in the object's own space.</summary>
    [Authored]
    public Vector2 Offset { get; set; }

    /// <summary>Tests the x and y of a world point. A disabled collider contains nothing.</summary>
    public bool Contains(Vector2 worldPoint) =>
        IsActiveAndEnabled
        && Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal)
        && ContainsLocal(Vector3.Transform(new Vector3(worldPoint, Transform.Position.Z), worldToLocal).AsVector2() - Offset);

    private protected abstract bool ContainsLocal(Vector2 point);
}
