namespace Village.Art;

/// <summary>A clip: the pose at each phase from 0 to 1.</summary>
internal sealed record Motion(string Name, float Seconds, Func<float, Pose> PoseAt)
{
    /// <summary>Eases from key to key. The first is at 0 seconds.</summary>
    public static Motion Keyed(string name, params (float Seconds, Pose Pose)[] keys) => new(name, keys[^1].Seconds, phase =>
    {
        float time = phase * keys[^1].Seconds;
        int index = Math.Min(Array.FindLastIndex(keys, key => key.Seconds <= time), keys.Length - 2);
        var (from, to) = (keys[index], keys[index + 1]);
        return Pose.Blend(from.Pose, to.Pose, Noise.Ease(from.Seconds, to.Seconds, time));
    });

    /// <summary>A sine with one period from phase 0 to 1.</summary>
    public static float Wave(float phase) => float.SinPi(2 * phase);
}
