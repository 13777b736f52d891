namespace Vyr.Host;

/// <summary>Keeps a <see cref="VirtualCamera"/> at an offset from its follow target.</summary>
public sealed class Follower
{
    /// <summary>
    /// Where the camera stands from the target, in the target's axes or the world's as <see cref="TurnsWithTarget"/> says.
    /// </summary>
    public Vector3 Offset = new(0, 0, -10);

    /// <summary>Whether the offset swings round with the target's heading, or stays in world axes.</summary>
    public bool TurnsWithTarget;

    /// <summary>For each world axis, the seconds that the camera takes to catch up.</summary>
    public Vector3 Damping;

    internal Vector3 PlaceFor(Transform target) =>
        TargetGroup.PointOf(target) + (TurnsWithTarget ? Quaternion.Euler(0, target.EulerAngles.Y, 0) * Offset : Offset);
}
