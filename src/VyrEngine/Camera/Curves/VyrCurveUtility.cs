namespace VyrEngine;

/// <summary>Reads and edits keyframe curves by time.</summary>
public static class VyrCurveUtility
{
    private const float KeyTolerance = 0.01f;

    /// <summary>The time of the last key; 0 for a curve without keys.</summary>
    public static float GetEndTime(KeyframeCurve curve) => curve.Count > 0 ? curve[curve.Count - 1].Time : 0;

    /// <summary>Whether a key lies within a hundredth of a second.</summary>
    public static bool IsKeyFrame(KeyframeCurve curve, float time) => curve.Keys.Any(key => MathF.Abs(key.Time - time) < KeyTolerance);

    /// <summary>Gives the key at exactly that time a new value; its tangents stay.</summary>
    public static void ModifyCurveKey(KeyframeCurve curve, float time, float value)
    {
        if (IndexOf(curve, time) is >= 0 and var index) curve.MoveKey(index, curve[index] with { Value = value });
    }

    /// <summary>Removes the key at exactly that time.</summary>
    public static void RemoveKey(KeyframeCurve curve, float time)
    {
        if (IndexOf(curve, time) is >= 0 and var index) curve.RemoveKey(index);
    }

    public static void ClearCurve(KeyframeCurve? curve) => curve?.Clear();

    public static void CopyCurve(KeyframeCurve target, KeyframeCurve source) => target.Keys = source.Keys;

    /// <summary>Adds to the value of every key.</summary>
    public static void CurveMoveShift(KeyframeCurve curve, float shift) =>
        curve.Keys = Array.ConvertAll(curve.Keys, key => key with { Value = key.Value + shift });

    private static int IndexOf(KeyframeCurve curve, float time) => Array.FindIndex(curve.Keys, key => key.Time == time);
}
