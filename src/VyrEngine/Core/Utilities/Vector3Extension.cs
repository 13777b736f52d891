namespace VyrEngine;

/// <summary>Vector comparisons, axis by axis.</summary>
public static class Vector3Extension
{
    private const float ApproachTolerance = 0.01f;

    /// <summary>Exact equality, in effect.</summary>
    public static bool EqualsVector3(this Vector3 a, Vector3 b) => IsWithin(a, b, float.Epsilon);

    /// <summary>No axis differs by more than 0.01.</summary>
    public static bool ApproachVector3(this Vector3 a, Vector3 b) => IsWithin(a, b, ApproachTolerance);

    private static bool IsWithin(Vector3 a, Vector3 b, float tolerance) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(a - b), new Vector3(tolerance));
}
