namespace Vyr.Host;

/// <summary>The fields of view that virtual cameras may have, in degrees.</summary>
internal static class CameraLens
{
    public const float DefaultFieldOfView = 60;

    private const float Narrowest = 1;
    private const float Widest = 179;

    public static float Limit(float fieldOfView) => Maths.Clamp(fieldOfView, Narrowest, Widest);
}
