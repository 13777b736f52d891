/*
 * Fails a test when two positions or rotations differ by more than a tolerance, in units of
 * distance or degrees.
 */
namespace Vyr.Testing;

/// <summary>Comparisons that allow for rounding.</summary>
public static class Near
{
    /// <summary>
    /// A NaN distance fails too, because no comparison with NaN holds.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, FormattableString.Invariant($"Expected {expected}, but found {actual}."));

    public static void Equal(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(
            Quaternion.Angle(expected, actual) <= degrees,
            FormattableString.Invariant($"Expected {expected.EulerAngles}, but found {actual.EulerAngles}."));
}
