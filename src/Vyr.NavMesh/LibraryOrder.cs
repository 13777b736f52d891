namespace Vyr.NavMesh;

/// <summary>Converts between world points and the (z, y, x) floats of <see cref="IPathFinding"/>.</summary>
public static class LibraryOrder
{
    public const int FloatsPerPoint = 3;

    public static Vector3 Read(ReadOnlySpan<float> floats, int index = 0)
    {
        var point = floats.Slice(index * FloatsPerPoint, FloatsPerPoint);
        return new Vector3(point[2], point[1], point[0]);
    }

    /// <summary>Writes the point and returns the array.</summary>
    public static float[] Write(Vector3 point, float[] floats, int index = 0)
    {
        new Vector3(point.Z, point.Y, point.X).CopyTo(floats, index * FloatsPerPoint);
        return floats;
    }
}
