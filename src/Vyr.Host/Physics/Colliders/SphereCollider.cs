namespace Vyr.Host;

/// <summary>A sphere. It stays round under uneven scale, growing by the largest factor.</summary>
public sealed class SphereCollider : ConvexCollider
{
    [Authored]
    public float Radius { get; set => field = Changed(value); } = 0.5f;

    private protected override (Vector3 Core, float Radius) ScaledBy(Vector3 scale) =>
        (Vector3.Zero, MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
