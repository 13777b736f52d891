namespace Vyr.Host;

/// <summary>
/// One move of a virtual camera: the game time, the seconds since its last move, and whether there was none to go on from.
/// </summary>
internal readonly record struct CameraStep(double Now, float Seconds, bool IsFirst)
{
    /// <summary>The part of a distance to cover in this step; on the first, all of it.</summary>
    public float Damp(float distance, float dampTime) => IsFirst ? distance : Damping.Damp(distance, dampTime, Seconds);

    public Vector3 Approach(Vector3 from, Vector3 to, Vector3 dampTimes) => IsFirst
        ? to
        : from + new Vector3(Damp(to.X - from.X, dampTimes.X), Damp(to.Y - from.Y, dampTimes.Y), Damp(to.Z - from.Z, dampTimes.Z));
}
