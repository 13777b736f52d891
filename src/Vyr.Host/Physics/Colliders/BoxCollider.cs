namespace Vyr.Host;

/// <summary>A box along the axes of its object.</summary>
public sealed class BoxCollider : ConvexCollider
{
    [Authored]
    public Vector3 Size { get; set => field = Changed(value); } = Vector3.One;

    private protected override (Vector3 Core, float Radius) ScaledBy(Vector3 scale) => (Vector3.Abs(Size) * scale / 2, 0);
}
