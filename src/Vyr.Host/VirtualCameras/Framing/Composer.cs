namespace Vyr.Host;

/// <summary>Turns a camera, level with the horizon, so that its target stays in a dead zone in the middle of the screen.</summary>
public sealed class Composer
{
    private static readonly Composer Exact = new();

    /// <summary>From the target to the point that is aimed at, in world axes.</summary>
    public Vector3 TargetOffset;

    /// <summary>The fraction of the screen's width in which the target may move without the camera turning.</summary>
    public float DeadZoneWidth;

    /// <summary>The fraction of the screen's height in which the target may move without the camera turning.</summary>
    public float DeadZoneHeight;

    /// <summary>The seconds that the camera takes to bring a target back to the dead zone.</summary>
    public float Damping;

    /// <summary>Widens the view, when the target is a <see cref="TargetGroup"/>, until all its members fit.</summary>
    public bool FitsGroup;

    /// <summary>Turns a view by as much pitch and yaw as lie between two directions.</summary>
    internal static Quaternion Turn(Quaternion view, Vector3 from, Vector3 to)
    {
        Vector2 angles = AnglesOf(view);
        angles += AnglesOf(to, angles) - AnglesOf(from, angles);
        return Quaternion.Euler(angles.X, angles.Y, 0);
    }

    internal Vector3 PointOf(Transform target) => TargetGroup.PointOf(target) + TargetOffset;

    internal CameraPose Aim(in CameraPose pose, Transform target, in CameraStep step)
    {
        Vector3 toTarget = PointOf(target) - pose.Position;
        float fieldOfView = FitsGroup ? Widened(pose.FieldOfView, target, toTarget.Length()) : pose.FieldOfView;
        Vector2 angles = AnglesOf(pose.Rotation), wanted = AnglesOf(toTarget, angles);
        if (step.IsFirst)
        {
            angles = wanted;
        }
        else
        {
            float halfHeight = MathF.Tan(fieldOfView / 2 * Maths.DegreesToRadians), halfWidth = halfHeight * Screen.Width / Screen.Height;
            angles.X += step.Damp(Beyond(wanted.X - angles.X, halfHeight * DeadZoneHeight), Damping);
            angles.Y += step.Damp(Beyond(Maths.DeltaAngle(angles.Y, wanted.Y), halfWidth * DeadZoneWidth), Damping);
        }

        return new CameraPose(pose.Position, Quaternion.Euler(angles.X, angles.Y, 0), fieldOfView);
    }

    /// <summary>Takes on settings between those of two composers; a missing one aims exactly.</summary>
    internal void Mix(Composer? from, Composer? to, float t)
    {
        from ??= Exact;
        to ??= Exact;
        TargetOffset = Vector3.LerpClamped(from.TargetOffset, to.TargetOffset, t);
        DeadZoneWidth = Maths.LerpClamped(from.DeadZoneWidth, to.DeadZoneWidth, t);
        DeadZoneHeight = Maths.LerpClamped(from.DeadZoneHeight, to.DeadZoneHeight, t);
        Damping = Maths.LerpClamped(from.Damping, to.Damping, t);
        FitsGroup = from.FitsGroup || to.FitsGroup;
    }

    private static float Widened(float fieldOfView, Transform target, float distance)
    {
        if (!target.TryGetComponent(out TargetGroup? group) || group.Radius is not (> 0 and var radius)) return fieldOfView;
        return CameraLens.Limit(MathF.Max(fieldOfView, 2 * MathF.Asin(MathF.Min(1, radius / distance)) * Maths.RadiansToDegrees));
    }

    /// <summary>The degrees by which an angle lies outside a zone, given by the tangent of its edge.</summary>
    private static float Beyond(float degrees, float edgeTangent)
    {
        float edge = MathF.Atan(MathF.Max(0, edgeTangent)) * Maths.RadiansToDegrees;
        return degrees - Maths.Clamp(degrees, -edge, edge);
    }

    private static Vector2 AnglesOf(Quaternion view) => AnglesOf(view * Vector3.Forward, new Vector2(0, view.EulerAngles.Y));

    /// <summary>
    /// Pitch and yaw in degrees. What a zero or vertical direction leaves open is taken from <paramref name="otherwise"/>.
    /// </summary>
    private static Vector2 AnglesOf(Vector3 direction, Vector2 otherwise)
    {
        if (direction.Normalized == Vector3.Zero) return otherwise;
        Vector3 flat = direction.Flat;
        float yaw = flat.Normalized == Vector3.Zero ? otherwise.Y : MathF.Atan2(flat.X, flat.Z) * Maths.RadiansToDegrees;
        return new Vector2(MathF.Atan2(-direction.Y, flat.Length()) * Maths.RadiansToDegrees, yaw);
    }
}
