/*
 * Finds where a time falls among one transform's keys and works out the pose there. Lookups by
 * time go through Locate, which returns a pair of key indices. SampleByTime then blends those two
 * keys, handing position and scale to SampleKeyByTime, which uses SampleBezierByTime for curved
 * segments, and turning the rotation by slerp. The methods that take an index skip the search and
 * read the stored key unblended. The key list is the only state, so edits to it show in the next
 * call.
 */
namespace VyrEngine.Implement;

/// <summary>The keys of one transform. Whoever edits them keeps them in the order of their times.</summary>
public sealed class VyrCurvController
{
    /// <summary>
    /// Locate trusts the first and last entries as the time range and stops at the first later key,
    /// so an unsorted list gives wrong neighbours.
    /// </summary>
    private readonly List<VyrCurvKeyFrame> keyFrames = [];

    /// <summary>
    /// Hands out the live list, so callers add, remove and reorder keys here without any check.
    /// </summary>
    public List<VyrCurvKeyFrame> KeyFrames => keyFrames;

    /// <summary>
    /// Gives a <see cref="VyrCurveFindIndexResults"/>. The indices differ only between two keys, and are -1 without keys.
    /// </summary>
    public int FindIndexByTime(float t, out int left, out int right)
    {
        (var result, left, right) = Locate(t);
        return (int)result;
    }

    public float GetTimeByIndex(int index) => keyFrames[index].Time;

    public bool IsKey(float t) => Locate(t).Result == VyrCurveFindIndexResults.ExactMatchFrame;

    /// <summary>Beyond the keys the nearest one holds; without keys the pose is neutral.</summary>
    public void SampleByTime(float t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        (position, rotation, scale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
        var (result, leftIndex, rightIndex) = Locate(t);
        if (result == VyrCurveFindIndexResults.FailedNoKeyFrame) return;

        VyrCurvKeyFrame left = keyFrames[leftIndex], right = keyFrames[rightIndex];
        position = SampleKeyByTime(left, right, left.PositionInterpolationType, t, left.Position, right.Position);
        scale = SampleKeyByTime(left, right, left.ScaleInterpolationType, t, left.Scale, right.Scale);
        // Before, after or exactly on a key, both indices name the same key; holding its rotation
        // then avoids a Fraction of 0 / 0.
        bool holds = left == right || left.RotationInterpolationType == VyrCurvInterpolationType.Const;
        rotation = holds ? left.Rotation : Quaternion.SlerpClamped(left.Rotation, right.Rotation, Fraction(t, left, right));
    }

    /// <summary>
    /// The equal-time arm must stay first, since the Linear and Bezier arms divide by the time
    /// between the keys. Const ends in the last arm and keeps y0 until the next key.
    /// </summary>
    public Vector3 SampleKeyByTime(
        VyrCurvKeyFrame left, VyrCurvKeyFrame right, VyrCurvInterpolationType type, float t, Vector3 y0, Vector3 y1) =>
        type switch
        {
            _ when left.Time == right.Time => y0,
            VyrCurvInterpolationType.Linear => Vector3.Lerp(y0, y1, Fraction(t, left, right)),
            VyrCurvInterpolationType.Bezier => new Vector3(
                SampleBezierByTime(t, left, right, y0.X, y1.X),
                SampleBezierByTime(t, left, right, y0.Y, y1.Y),
                SampleBezierByTime(t, left, right, y0.Z, y1.Z)),
            _ => y0,
        };

    /// <summary>A cubic in value whose handles follow the keys' slopes, each half as long as the keys are apart.</summary>
    public float SampleBezierByTime(float t, VyrCurvKeyFrame left, VyrCurvKeyFrame right, float y0, float y1)
    {
        // With y from 0 to 3 and times 0 and 4, the distance is 5 and the handle 2.5. An
        // OutTangent of 0.75 has a unit rise of 0.6, so leaving is 1.5.
        float handle = 0.5f * new Vector2(y0 - y1, left.Time - right.Time).Length();
        float leaving = y0 + handle * UnitRise(left.OutTangent);
        float arriving = y1 - handle * UnitRise(right.InTangent);
        // Time runs evenly through the segment; only the value is curved. Keys at equal times must
        // not get here.
        float u = Fraction(t, left, right), c = 1 - u;
        return c * c * c * y0 + 3 * c * c * u * leaving + 3 * c * u * u * arriving + u * u * u * y1;
    }

    public void SampleByIndex(int index, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        // An index outside the list throws, including the -1 that FindIndexByTime gives without
        // keys.
        var key = keyFrames[index];
        (position, rotation, scale) = (key.Position, key.Rotation, key.Scale);
    }

    public void SampleByIndex2(
        int index, out Vector3 position, out Quaternion rotation, out Vector3 scale,
        out VyrCurvInterpolationType positionType, out VyrCurvInterpolationType rotationType, out VyrCurvInterpolationType scaleType)
    {
        SampleByIndex(index, out position, out rotation, out scale);
        var key = keyFrames[index];
        (positionType, rotationType, scaleType) =
            (key.PositionInterpolationType, key.RotationInterpolationType, key.ScaleInterpolationType);
    }

    /// <summary>The same as <see cref="SampleByIndex2"/>.</summary>
    public void SampleByIndex3(
        int index, out Vector3 position, out Quaternion rotation, out Vector3 scale,
        out VyrCurvInterpolationType positionType, out VyrCurvInterpolationType rotationType, out VyrCurvInterpolationType scaleType) =>
        SampleByIndex2(index, out position, out rotation, out scale, out positionType, out rotationType, out scaleType);

    private static float Fraction(float t, VyrCurvKeyFrame left, VyrCurvKeyFrame right) => (t - left.Time) / (right.Time - left.Time);

    /// <summary>How far a step of length 1 along a slope rises.</summary>
    private static float UnitRise(float slope) => slope / MathF.Sqrt(slope * slope + 1);

    private (VyrCurveFindIndexResults Result, int Left, int Right) Locate(float t)
    {
        int last = keyFrames.Count - 1;
        if (last < 0) return (VyrCurveFindIndexResults.FailedNoKeyFrame, -1, -1);
        if (t < keyFrames[0].Time) return (VyrCurveFindIndexResults.BeforeAllKeyFrame, 0, 0);

        for (int i = 0; i <= last && t <= keyFrames[last].Time; i++)
        {
            if (MathUtil.FloatEqual(keyFrames[i].Time, t)) return (VyrCurveFindIndexResults.ExactMatchFrame, i, i);
            // For keys at 0, 1 and 3, a time of 2 passes the first two and stops at the third,
            // giving 1 and 2.
            if (keyFrames[i].Time > t) return (VyrCurveFindIndexResults.Between2Frames, Math.Max(i - 1, 0), i);
        }

        return (VyrCurveFindIndexResults.AfterAllKeyFrame, last, last);
    }
}
