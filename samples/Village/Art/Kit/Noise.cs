namespace Village.Art;

/// <summary>Irregularity from -1 to 1 that depends on the place alone, so that every build gives the same art.</summary>
internal static class Noise
{
    /// <summary>Unrelated from one centimetre to the next.</summary>
    public static float At(Vector3 point) =>
        At(Maths.RoundToInt(point.X * 100), Maths.RoundToInt(point.Y * 100), Maths.RoundToInt(point.Z * 100));

    public static float At(int x, int y, int z = 0)
    {
        uint hash = unchecked((uint)(x * 374761393 + y * 668265263 + z * 1440662683 + 97));
        hash = unchecked((hash ^ (hash >> 15)) * 2246822519);
        hash = unchecked((hash ^ (hash >> 13)) * 3266489917);
        return (hash >> 8) / (float)(1 << 23) - 1;
    }

    /// <summary>Smooth swells about <paramref name="size"/> across.</summary>
    public static float Swell(Vector2 point, float size)
    {
        point /= size;
        var (x, y) = (Maths.FloorToInt(point.X), Maths.FloorToInt(point.Y));
        var (across, along) = (Ease(0, 1, point.X - x), Ease(0, 1, point.Y - y));
        return float.Lerp(float.Lerp(At(x, y), At(x + 1, y), across), float.Lerp(At(x, y + 1), At(x + 1, y + 1), across), along);
    }

    /// <summary>Goes gently from 0 to 1 as the value goes from one bound to the other.</summary>
    public static float Ease(float from, float to, float value)
    {
        float t = Maths.InverseLerp(from, to, value);
        return t * t * (3 - 2 * t);
    }
}
