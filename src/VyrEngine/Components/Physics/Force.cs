namespace VyrEngine;

/// <summary>One blow: what kind it is, where it comes from and where the entity stood.</summary>
public sealed class Force
{
    private const int ToOneSide = 1;
    private const int ToOtherSide = 2;
    private const int FromSource = 3;
    private const int FromEntity = 4;

    public PhysicsForce def = new();
    public Vector3 src_position;
    public Vector3 dst_position;

    /// <summary>The way in which the blow pushes a pelvis at that point; null for an unknown type.</summary>
    internal Vector3? DirectionAt(Vector3 pelvis)
    {
        var away = (pelvis - src_position).Normalized;
        var side = new Vector3(away.Z, 0, -away.X).Normalized;
        var lift = Vector3.Up * def.force_adjust_y;
        return def.type switch
        {
            ToOneSide => lift - side,
            ToOtherSide => lift + side,
            FromSource => Quaternion.AngleAxis(def.force_adjust_angle, Vector3.Up) * (away + lift),
            FromEntity => (pelvis - dst_position).Normalized + lift,
            _ => null,
        };
    }
}
