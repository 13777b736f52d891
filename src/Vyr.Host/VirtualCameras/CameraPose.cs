namespace Vyr.Host;

/// <summary>What a virtual camera asks of the real one. The field of view is vertical, in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>
    /// From <paramref name="from"/> at 0 to <paramref name="to"/> at 1, turning the short way; <paramref name="t"/> is clamped.
    /// </summary>
    public static CameraPose Blend(in CameraPose from, in CameraPose to, float t) => new(
        Vector3.LerpClamped(from.Position, to.Position, t),
        Quaternion.SlerpClamped(from.Rotation, to.Rotation, t),
        Maths.LerpClamped(from.FieldOfView, to.FieldOfView, t));
}
