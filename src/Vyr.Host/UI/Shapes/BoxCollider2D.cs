/*
 * Accepts a point that Contains has made centre-relative when neither coordinate's magnitude
 * exceeds half the size.
 */
namespace Vyr.Host;

/// <summary>A flat rectangle.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Authored]
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override bool ContainsLocal(Vector2 point) => Vector2.LessThanOrEqualAll(Vector2.Abs(point), Size / 2);
}
