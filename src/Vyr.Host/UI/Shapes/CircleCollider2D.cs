/*
 * Accepts a centre-relative point from Contains up to the radius, rim included.
 */
namespace Vyr.Host;

/// <summary>A flat disc.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Authored]
    public float Radius { get; set; } = 0.5f;

    private protected override bool ContainsLocal(Vector2 point) => point.Length() <= Radius;
}
