namespace Vyr.Host;

/// <summary>One of a bone's own axes.</summary>
public enum BoneAxis
{
    X = 0,
    NegativeX = 1,
    Y = 2,
    NegativeY = 3,
    Z = 4,
    NegativeZ = 5,
}

/// <summary>Something to aim at, and its share among the sources of a constraint.</summary>
public record struct AimSource([property: Authored] Transform? Transform, [property: Authored] float Weight);

/// <summary>Turns a bone so that one of its axes points at its sources. Without a source it has no effect.</summary>
public sealed class AimConstraint : RigConstraint
{
    private BoneTurn turn;

    [Authored]
    public Transform? Bone { get; set; }

    [Authored]
    public BoneAxis AimAxis { get; set; } = BoneAxis.Z;

    /// <summary>The bone turns about this axis and then tilts, so that it does not roll.</summary>
    [Authored]
    public BoneAxis UpAxis { get; set; } = BoneAxis.Y;

    /// <summary>The least (X) and greatest (Y) angle, in degrees, by which the bone is turned away from its animated pose.</summary>
    [Authored]
    public Vector2 Limits { get; set; } = new(-180, 180);

    /// <summary>Euler degrees added in the bone's own space after aiming.</summary>
    [Authored]
    public Vector3 Offset { get; set; }

    [Authored]
    public List<AimSource> Sources { get; set; } = [];

    internal override void Undo() => turn.Undo();

    internal override void Solve(float weight)
    {
        if (Bone == null) return;
        var (direction, sourceWeight) = MeanDirection(Bone);
        if (!(direction.LengthSquared() > 0)) return;

        var swing = Swing(Limited(Vector3.Transform(direction, Quaternion.Conjugate(Bone.Rotation))));
        turn.Begin(Bone);
        Bone.LocalRotation *= swing * Quaternion.Euler(Offset);
        turn.End(weight * Math.Min(sourceWeight, 1));
    }

    private static Vector3 VectorOf(BoneAxis axis) => axis switch
    {
        BoneAxis.NegativeX => -Vector3.UnitX,
        BoneAxis.Y => Vector3.UnitY,
        BoneAxis.NegativeY => -Vector3.UnitY,
        BoneAxis.Z => Vector3.UnitZ,
        BoneAxis.NegativeZ => -Vector3.UnitZ,
        _ => Vector3.UnitX,
    };

    private (Vector3 Direction, float Weight) MeanDirection(Transform bone)
    {
        var sum = Vector3.Zero;
        float total = 0;
        foreach (var (source, weight) in Sources)
        {
            if (source == null) continue;
            sum += (source.Position - bone.Position).Normalized * Weights.Clamp(weight);
            total += Weights.Clamp(weight);
        }
        return (sum.Normalized, total);
    }

    private Vector3 Limited(Vector3 direction)
    {
        var aim = VectorOf(AimAxis);
        float angle = Vector3.Angle(aim, direction);
        float allowed = Math.Min(Math.Max(angle, Limits.X), Math.Max(Limits.Y, 0));
        if (allowed == angle) return direction;
        var axis = Vector3.Cross(aim, direction).Normalized;
        return Vector3.Transform(aim, Quaternion.AngleAxis(allowed, axis == Vector3.Zero ? VectorOf(UpAxis) : axis));
    }

    private Quaternion Swing(Vector3 direction)
    {
        Vector3 aim = VectorOf(AimAxis), up = VectorOf(UpAxis);
        if (Vector3.Dot(aim, up) != 0) return Quaternion.FromTo(aim, direction);
        return Quaternion.LookRotation(direction, up) * Quaternion.Conjugate(Quaternion.LookRotation(aim, up));
    }
}
