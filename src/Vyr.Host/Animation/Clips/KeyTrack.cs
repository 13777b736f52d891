using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>How a track gets from one key to the next.</summary>
public enum Interpolation
{
    Step,
    Linear,
    Cubic,
}

/// <summary>The part of a bone's local pose that a track drives.</summary>
public enum PoseChannel
{
    Position,
    Rotation,
    Scale,
}

/// <summary>The keys of one channel of one bone. Vectors leave W at 0; rotations are (x, y, z, w).</summary>
public sealed class KeyTrack
{
    private const int CubicValuesPerKey = 3;

    // Between rotations closer than this (about 11 degrees), a normalised straight line is within 0.005 degrees of the arc.
    internal const float StraightArcCosine = 0.995f;

    /// <param name="bone">A descendant of the animated object by name or by path ("hips/tail"), or "" for that object itself.</param>
    /// <param name="channel">What the values mean.</param>
    /// <param name="times">Seconds, ascending. Tracks that share the array also share the search for the current key.</param>
    /// <param name="values">One for each key; for cubic keys three: in tangent, value, out tangent.</param>
    /// <param name="interpolation">How the values between keys are found.</param>
    public KeyTrack(string bone, PoseChannel channel, float[] times, Vector4[] values, Interpolation interpolation = Interpolation.Linear)
    {
        int expected = times.Length * (interpolation == Interpolation.Cubic ? CubicValuesPerKey : 1);
        if (times.Length == 0 || values.Length != expected)
            throw new ArgumentException($"The {channel} track of '{bone}' has {times.Length} key times and {values.Length} values.");
        if (!times.All(float.IsFinite) || !values.All(value => float.IsFinite(value.LengthSquared())))
            throw new ArgumentException($"The {channel} track of '{bone}' has a key that is not finite.");
        if (times.Zip(times.Skip(1)).Any(pair => pair.Second < pair.First))
            throw new ArgumentException($"The keys of the {channel} track of '{bone}' are out of order.");
        (Bone, Channel, Times, Values, Interpolation) = (bone, channel, times, values, interpolation);
    }

    public string Bone { get; }

    public PoseChannel Channel { get; }

    public Interpolation Interpolation { get; }

    public float EndTime => Times[^1];

    internal float[] Times { get; }

    internal Vector4[] Values { get; }

    internal Vector4 FirstValue => ValueOf(0);

    public static KeyTrack Position(string bone, params (float Time, Vector3 Value)[] keys) =>
        new(bone, PoseChannel.Position, [.. keys.Select(key => key.Time)], [.. keys.Select(key => new Vector4(key.Value, 0))]);

    public static KeyTrack Rotation(string bone, params (float Time, Quaternion Value)[] keys) =>
        new(bone, PoseChannel.Rotation, [.. keys.Select(key => key.Time)], [.. keys.Select(key => key.Value.AsVector4())]);

    public static KeyTrack Scale(string bone, params (float Time, Vector3 Value)[] keys) =>
        new(bone, PoseChannel.Scale, [.. keys.Select(key => key.Time)], [.. keys.Select(key => new Vector4(key.Value, 0))]);

    /// <summary>The value at a time, holding the first and last key outside the keys.</summary>
    public Vector4 Evaluate(float time)
    {
        var (key, fraction) = Locate(Times, time);
        return Evaluate(key, fraction);
    }

    internal bool IsTangent(int valueIndex) => Interpolation == Interpolation.Cubic && valueIndex % CubicValuesPerKey != 1;

    /// <summary>The last key at or before a time, and how far it is from there to the next key.</summary>
    internal static (int Key, float Fraction) Locate(float[] times, float time)
    {
        int last = 0;
        return Locate(times, time, ref last);
    }

    /// <summary>As <see cref="Locate(float[], float)"/>, looking first at the key found last time and the one after it.</summary>
    internal static (int Key, float Fraction) Locate(float[] times, float time, ref int lastKey)
    {
        int low = 0, high = times.Length - 1;
        if (!(time > times[0])) return (lastKey = 0, 0);
        if (time >= times[high]) return (lastKey = high, 0);

        // Only one key satisfies this, so the remembered key gives what the search would.
        for (int key = lastKey; key <= lastKey + 1 && key < high; key++)
        {
            if (times[key] <= time && time < times[key + 1]) return (lastKey = key, (time - times[key]) / (times[key + 1] - times[key]));
        }
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (times[middle] <= time) low = middle;
            else high = middle;
        }
        return (lastKey = low, (time - times[low]) / (times[high] - times[low]));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector4 Evaluate(int key, float fraction)
    {
        if (fraction == 0 || Interpolation == Interpolation.Step) return ValueOf(key);
        if (Interpolation == Interpolation.Cubic) return Cubic(key, fraction);

        return Between(Values[key], Values[key + 1], fraction, Channel == PoseChannel.Rotation);
    }

    /// <summary>A linear key's value at a fraction of the way to the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector4 Between(Vector4 from, Vector4 to, float fraction, bool rotation)
    {
        if (!rotation) return Vector4.Lerp(from, to, fraction);
        if (Vector4.Dot(from, to) < StraightArcCosine) return Arc(from, to, fraction);
        var line = Vector4.Lerp(from, to, fraction);
        return line / line.Length();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector4 Arc(Vector4 from, Vector4 to, float fraction) =>
        Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), fraction).AsVector4();

    private Vector4 ValueOf(int key) => Values[Interpolation == Interpolation.Cubic ? key * CubicValuesPerKey + 1 : key];

    private Vector4 Cubic(int key, float fraction)
    {
        float span = Times[key + 1] - Times[key];
        var basis = KeyframeCurve.HermiteBasis(fraction);
        int at = key * CubicValuesPerKey + 1;
        var value = basis.X * Values[at] + basis.Y * span * Values[at + 1] + basis.Z * Values[at + 3] + basis.W * span * Values[at + 2];
        return Channel == PoseChannel.Rotation ? PoseBlend.UnitRotation(value) : value;
    }
}
