namespace Vyr.Host;

/// <summary>A value over time: Hermite segments between keys, holding the first and last value outside them.</summary>
public sealed class KeyframeCurve
{
    private readonly List<Keyframe> keys = [];

    public KeyframeCurve()
    {
    }

    public KeyframeCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>A copy of the keys, earliest first. Of assigned keys that share a time, the first is kept.</summary>
    [Authored]
    public Keyframe[] Keys
    {
        get => [.. keys];
        set
        {
            keys.Clear();
            foreach (var key in value) AddKey(key);
        }
    }

    public int Count => keys.Count;

    public Keyframe this[int index] => keys[index];

    public static KeyframeCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    public static KeyframeCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0;
        if (!(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        int next = FirstAtOrAfter(time);
        Keyframe from = keys[next - 1], to = keys[next];
        if (time == to.Time) return to.Value;
        if (!float.IsFinite(from.OutTangent) || !float.IsFinite(to.InTangent)) return from.Value;

        float span = to.Time - from.Time;
        var basis = HermiteBasis((time - from.Time) / span);
        return Vector4.Dot(basis, new Vector4(from.Value, from.OutTangent * span, to.Value, to.InTangent * span));
    }

    /// <summary>Adds a key with its own tangents and gives its index, or -1 when a key has that time already.</summary>
    public int AddKey(Keyframe key)
    {
        int index = FirstAtOrAfter(key.Time);
        if (float.IsNaN(key.Time) || (index < keys.Count && keys[index].Time == key.Time)) return -1;
        keys.Insert(index, key);
        return index;
    }

    /// <summary>Adds a key and smooths the curve through it and its neighbours. Gives its index, or -1 when the time is taken.</summary>
    public int AddKey(float time, float value)
    {
        int index = AddKey(new Keyframe(time, value));
        if (index < 0) return index;
        for (int i = Math.Max(index - 1, 0); i <= Math.Min(index + 1, keys.Count - 1); i++) Smooth(i);
        return index;
    }

    /// <summary>Replaces a key and gives its new index. When another key has the new time, the key keeps its old one.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        float oldTime = keys[index].Time;
        keys.RemoveAt(index);
        int moved = AddKey(key);
        return moved >= 0 ? moved : AddKey(key with { Time = oldTime });
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    public void Clear() => keys.Clear();

    /// <summary>The shares of start value, start tangent, end value and end tangent at a fraction of a segment.</summary>
    internal static Vector4 HermiteBasis(float t)
    {
        float square = t * t, cube = square * t;
        return new Vector4(2 * cube - 3 * square + 1, cube - 2 * square + t, 3 * square - 2 * cube, cube - square);
    }

    private void Smooth(int index)
    {
        Keyframe before = keys[Math.Max(index - 1, 0)], after = keys[Math.Min(index + 1, keys.Count - 1)];
        float slope = after.Time > before.Time ? (after.Value - before.Value) / (after.Time - before.Time) : 0;
        keys[index] = keys[index] with { InTangent = slope, OutTangent = slope };
    }

    private int FirstAtOrAfter(float time)
    {
        int low = 0, high = keys.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (keys[middle].Time < time) low = middle + 1;
            else high = middle;
        }
        return low;
    }
}
