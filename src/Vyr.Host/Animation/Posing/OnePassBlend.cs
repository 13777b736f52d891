using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>
/// One or two clips that drive the same channels, laid over a pose in a single pass over their plans. Every channel then has the
/// same total weight, so each is blended and laid down where it is sampled, without the sums of a <see cref="PoseBlend"/>, and a
/// rotation is made a unit once, after the blend. It gives what a <see cref="PoseBlend"/> of the same clips gives.
/// </summary>
internal struct OnePassBlend
{
    private const int MostClips = 2;

    private Sources sources;
    private int count;
    private bool refused;

    /// <summary>Whether the clips added so far can be laid in one pass.</summary>
    public readonly bool CanApply =>
        !refused && (count == 0 || (sources[0].Plan.IsFlat && (count == 1 || sources[0].Plan.DrivesAs(sources[1].Plan))));

    /// <summary>Takes a clip as <see cref="PoseBlend.Add(AnimationClip, float, float)"/> would, or refuses the whole blend.</summary>
    public void Add(Skeleton skeleton, AnimationClip clip, float time, float weight)
    {
        if (refused || clip.TrackArray.Length == 0 || !(weight > 0) || skeleton.BindingOf(clip) is not var (plan, keys)) return;
        if (count == MostClips) refused = true;
        else sources[count++] = new Source(plan, keys, time, weight);
    }

    /// <summary>Lays the clips over the pose, as <see cref="PoseBlend.Apply"/> does, when <see cref="CanApply"/>.</summary>
    public readonly void Apply(Skeleton skeleton, Span<Vector4> pose, float strength, BoneMask? mask)
    {
        if (count == 0) return;
        bool[]? included = skeleton.BonesIn(mask);
        float total = count == 1 ? sources[0].Weight : sources[0].Weight + sources[1].Weight;
        float scale = total > 1 ? strength / total : strength;
        float uncovered = 1 - total * scale;

        var first = new Cursor(sources[0]);
        var second = count > 1 ? new Cursor(sources[1]) : default;
        var steps = sources[0].Plan.Steps;
        for (int i = 0; i < steps.Length; i++)
        {
            ref readonly var step = ref steps[i];
            if (included != null && !included[step.Channel / PoseBlend.ChannelsPerBone]) continue;

            var sum = first.Weighted(i);
            if (count > 1)
            {
                var more = second.Weighted(i);
                sum += step.IsRotation && Vector4.Dot(sum, more) < 0 ? -more : more;
            }

            ref var value = ref pose[step.Channel];
            var top = sum * scale;
            value = step.IsRotation
                ? PoseBlend.UnitRotation(top + value * (Vector4.Dot(value, top) < 0 ? -uncovered : uncovered))
                : top + value * uncovered;
        }
    }

    private readonly record struct Source(TrackPlan Plan, int[] Keys, float Time, float Weight);

    /// <summary>Walks one clip's plan, finding the key of each timeline as it first meets it.</summary>
    private struct Cursor(Source source)
    {
        private readonly ClipSampler.Step[] steps = source.Plan.Steps;
        private readonly Vector4[] values = source.Plan.Sampler.Values;
        private readonly float[][] timelines = source.Plan.Sampler.Timelines;
        private readonly int[] keys = source.Keys;
        private readonly float time = source.Time;
        private readonly float weight = source.Weight;
        private int timeline = -1;
        private int key;
        private float fraction;

        /// <summary>The value of a step times the clip's weight; a rotation between keys counts as a unit one.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector4 Weighted(int index)
        {
            ref readonly var step = ref steps[index];
            if (step.Timeline != timeline) (key, fraction) = KeyTrack.Locate(timelines[timeline = step.Timeline], time, ref keys[timeline]);
            int at = step.FirstValue + key;
            if (fraction == 0 || (step.Shape & ClipSampler.Shape.Held) != 0) return values[at] * weight;
            if (!step.IsRotation) return Vector4.Lerp(values[at], values[at + 1], fraction) * weight;
            return KeyTrack.Between(values[at], values[at + 1], fraction, rotation: true) * weight;
        }
    }

    [InlineArray(MostClips)]
    private struct Sources
    {
        private Source first;
    }
}
