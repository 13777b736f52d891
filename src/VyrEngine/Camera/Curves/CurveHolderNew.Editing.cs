using System.Globalization;

namespace VyrEngine;

// For authoring tools: a key is a whole pose, kept in all ten curves at once.
public sealed partial class CurveHolderNew
{
    private const int TimeDecimals = 2;

    private KeyframeCurve[] PositionAndAngleCurves => [posx, posy, posz, anglex, angley, anglez];

    private KeyframeCurve[] RotationCurves => [rotx, roty, rotz, rotw];

    private KeyframeCurve[] AllCurves => [.. PositionAndAngleCurves, .. RotationCurves];

    public static List<string> CoverAnimationDictToList(IReadOnlyDictionary<float, string> dictionary) =>
        [.. dictionary.SelectMany(entry => new[] { entry.Key.ToString(CultureInfo.InvariantCulture), entry.Value })];

    /// <summary>Reads pairs of a time and a state name. A time that is no number counts as 0; an unpaired last text is dropped.</summary>
    public static Dictionary<float, string> CoverListToAnimationDict(IReadOnlyList<string>? list)
    {
        var states = new Dictionary<float, string>();
        for (int i = 0; i + 1 < list?.Count; i += 2)
            states[float.TryParse(list[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) ? time : 0] = list[i + 1];
        return states;
    }

    /// <summary>Gives the least of the new keys' indexes, which is -1 when a curve had a key at that time already.</summary>
    public int AddKey(float time, Vector3 position, Vector3 eulerAngles) =>
        ValuesOf(position, eulerAngles).Min(entry => entry.Curve.AddKey(time, entry.Value));

    public int AddKey(float time) => AddKey(time, Vector3.Zero, Vector3.Zero);

    public int AddKeyOnlyPos(float time, Vector3 position) => AddKey(time, position, Vector3.Zero);

    public int AddKeyOnlyAngles(float time, Vector3 eulerAngles) => AddKey(time, Vector3.Zero, eulerAngles);

    public void ModifyKey(float time, Vector3 position, Vector3 eulerAngles)
    {
        foreach (var (curve, value) in ValuesOf(position, eulerAngles)) VyrCurveUtility.ModifyCurveKey(curve, time, value);
    }

    public void RemoveKey(float time)
    {
        foreach (var curve in AllCurves) VyrCurveUtility.RemoveKey(curve, time);
    }

    public void Clear() => Array.ForEach(AllCurves, VyrCurveUtility.ClearCurve);

    /// <summary>The times, to two decimals, at which all position and angle curves have a key.</summary>
    public List<float> GetFixedFrameTimes() =>
    [
        .. from key in posx.Keys
           where PositionAndAngleCurves.All(curve => VyrCurveUtility.IsKeyFrame(curve, key.Time))
           select (float)Math.Round(key.Time, TimeDecimals),
    ];

    /// <summary>Adds a rotation key, made from the angle curves, at each key of <see cref="anglex"/>.</summary>
    public void CoverEulerAnglesToRotation()
    {
        foreach (var key in anglex.Keys)
        {
            foreach (var (curve, value) in RotationCurves.Zip(RotationValues(GetAnglesOfCurve(key.Time))))
                curve.AddKey(new Keyframe(key.Time, value));
        }
    }

    private static float[] RotationValues(Vector3 eulerAngles)
    {
        var rotation = Quaternion.Euler(eulerAngles);
        return [rotation.X, rotation.Y, rotation.Z, rotation.W];
    }

    private IEnumerable<(KeyframeCurve Curve, float Value)> ValuesOf(Vector3 position, Vector3 angles) =>
        AllCurves.Zip<KeyframeCurve, float>([position.X, position.Y, position.Z, angles.X, angles.Y, angles.Z, .. RotationValues(angles)]);
}
