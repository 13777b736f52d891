using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>
/// A weighted sum of clips, to be laid over a pose. A pose holds position, rotation and scale for each bone of a
/// <see cref="Skeleton"/> in turn. Every channel keeps its own total weight, so what no clip drives shows the pose beneath.
/// </summary>
internal readonly ref struct PoseBlend(Skeleton skeleton, Span<Vector4> pose, Span<Vector4> sums, Span<float> weights, bool additive)
{
    public const int ChannelsPerBone = 3;
    internal const float ShortestRotationSquared = 1e-12f;

    private readonly Span<Vector4> sums = sums;
    private readonly Span<float> weights = weights;

    public Skeleton Skeleton { get; } = skeleton;

    /// <summary>The pose beneath, which <see cref="Apply"/> changes.</summary>
    public Span<Vector4> Pose { get; } = pose;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 UnitRotation(Vector4 rotation)
    {
        float squared = rotation.LengthSquared();
        return squared > ShortestRotationSquared ? rotation / MathF.Sqrt(squared) : Vector4.UnitW;
    }

    /// <summary>Adds a clip that the skeleton has bound. An additive blend takes its difference from its first frame.</summary>
    public void Add(AnimationClip clip, float time, float weight)
    {
        if (clip.TrackArray.Length == 0 || !(weight > 0) || Skeleton.BindingOf(clip) is not var (plan, keys)) return;

        var sampler = plan.Sampler;
        int timeline = -1;
        (int Key, float Fraction) place = default;
        foreach (ref readonly var step in plan.Steps.AsSpan())
        {
            if (step.Timeline != timeline) place = KeyTrack.Locate(sampler.Timelines[timeline = step.Timeline], time, ref keys[timeline]);
            var value = sampler.Sample(step, place.Key, place.Fraction);
            Add(step.Channel, additive ? Difference(sampler.FirstValue(step), value, step.IsRotation) : value, weight, step.IsRotation);
        }
    }

    public void Add(scoped ReadOnlySpan<Vector4> wholePose, float weight)
    {
        for (int channel = 0; channel < wholePose.Length; channel++)
        {
            bool rotation = IsRotation(channel);
            Add(channel, additive ? Difference(Pose[channel], wholePose[channel], rotation) : wholePose[channel], weight, rotation);
        }
    }

    /// <summary>Lays the sum over the pose and leaves the blend empty for the next layer.</summary>
    public void Apply(float strength, BoneMask? mask)
    {
        bool[]? included = Skeleton.BonesIn(mask);
        for (int bone = 0, channel = 0; channel < Pose.Length; bone++, channel += ChannelsPerBone)
        {
            if (included != null && !included[bone]) continue;
            Apply(channel + (int)PoseChannel.Position, strength, rotation: false);
            Apply(channel + (int)PoseChannel.Rotation, strength, rotation: true);
            Apply(channel + (int)PoseChannel.Scale, strength, rotation: false);
        }
        sums.Clear();
        weights.Clear();
    }

    private static bool IsRotation(int channel) => channel % ChannelsPerBone == (int)PoseChannel.Rotation;

    private static Vector4 Difference(Vector4 from, Vector4 to, bool rotation) =>
        rotation ? (Quaternion.Conjugate(from.AsQuaternion()) * to.AsQuaternion()).AsVector4() : to - from;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(int channel, Vector4 value, float weight, bool rotation)
    {
        ref var sum = ref sums[channel];
        sum += value * (rotation && Vector4.Dot(sum, value) < 0 ? -weight : weight);
        weights[channel] += weight;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Apply(int channel, float strength, bool rotation)
    {
        float total = weights[channel];
        if (total == 0) return;
        float scale = total > 1 ? strength / total : strength;
        var top = sums[channel] * scale;
        float uncovered = 1 - total * scale;

        ref var value = ref Pose[channel];
        if (!rotation) value = top + (additive ? value : value * uncovered);
        else if (!additive) value = Turn(value, uncovered, top);
        else value = (value.AsQuaternion() * Turn(Vector4.UnitW, uncovered, top).AsQuaternion()).AsVector4();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Turn(Vector4 beneath, float uncovered, Vector4 top) =>
        UnitRotation(top + beneath * (Vector4.Dot(beneath, top) < 0 ? -uncovered : uncovered));
}
