namespace VyrEngine.astar;

/// <summary>A world point, for callers of the scene grid that use its own value types.</summary>
public struct Vector3D(float x, float y, float z)
{
    public float x = x;
    public float y = y;
    public float z = z;

    public static explicit operator Vector3(Vector3D point) => new(point.x, point.y, point.z);

    public static explicit operator Vector3D(Vector3 point) => new(point.X, point.Y, point.Z);
}
