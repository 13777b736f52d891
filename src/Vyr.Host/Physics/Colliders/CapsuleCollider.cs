namespace Vyr.Host;

/// <summary>A cylinder with round ends, along one axis of its object.</summary>
public sealed class CapsuleCollider : ConvexCollider
{
    /// <summary>The radius of the rounded ends and the body, in the object's units.</summary>
    [Authored]
    public float Radius { get; set => field = Changed(value); } = 0.5f;

    /// <summary>From tip to tip; at twice the radius or less the capsule is a sphere.</summary>
    [Authored]
    public float Height { get; set => field = Changed(value); } = 1;

    /// <summary>0 for x, 1 for y, 2 for z.</summary>
    [Authored]
    public int Axis { get; set => field = Changed(Math.Clamp(value, 0, 2)); } = 1;

    private protected override (Vector3 Core, float Radius) ScaledBy(Vector3 scale)
    {
        float radius = MathF.Abs(Radius) * MathF.Max(scale[(Axis + 1) % 3], scale[(Axis + 2) % 3]);
        float halfLength = MathF.Max(0, MathF.Abs(Height) * scale[Axis] / 2 - radius);
        return (Vector3.Zero.WithElement(Axis, halfLength), radius);
    }
}
