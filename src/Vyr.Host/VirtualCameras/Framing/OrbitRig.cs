namespace Vyr.Host;

/// <summary>One of the three circles of a <see cref="FreeLookCamera"/>, about its follow target.</summary>
public sealed class OrbitRig
{
    public float Height;
    public float Radius;

    /// <summary>With none the camera aims exactly at its target.</summary>
    public Composer? Composer = new();

    internal Vector3 Offset => new(0, Height, -Radius);
}
