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

    // What is left of the pose beneath a layer whose weights sum to 1 but for rounding.
    private const float NegligibleShare = 1e-6f;

    // The first terms of 1 / sqrt(1 - x) = 1 + x / 2 + 3 x² / 8 + ...
    private const float InverseLengthFirst = 0.5f;
    private const float InverseLengthSecond = 0.375f;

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

    private readonly float Total => count == 1 ? sources[0].Weight : sources[0].Weight + sources[1].Weight;

    /// <summary>
    /// Whether the clips, laid at a strength, rewrite every channel that the skeleton animates and leave nothing of the pose beneath
    /// but rounding, so that they can be laid over an empty pose (all zeros) instead of the rest pose.
    /// </summary>
    public readonly bool Hides(Skeleton skeleton, float strength, BoneMask? mask) =>
        count > 0 && mask is null && sources[0].Plan.Steps.Length == skeleton.AnimatedChannelCount
        && Uncovered(Scale(strength)) <= NegligibleShare;

    /// <summary>Lays the clips over the pose, as <see cref="PoseBlend.Apply"/> does, when <see cref="CanApply"/>.</summary>
    /// <param name="onEmpty">Whether the pose is empty and the clips <see cref="Hides"/> it, so that nothing of it need be read.</param>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public readonly void Apply(Skeleton skeleton, Span<Vector4> pose, float strength, BoneMask? mask, bool onEmpty)
    {
        if (count == 0) return;
        bool[]? included = skeleton.BonesIn(mask);
        float scale = Scale(strength);
        float uncovered = onEmpty ? 0 : Uncovered(scale);

        var first = new Cursor(sources[0]);
        var steps = sources[0].Plan.Steps;
        if (count == 1)
        {
            for (int i = 0; i < steps.Length; i++)
            {
                ref readonly var step = ref steps[i];
                if (Includes(included, step)) LayOver(ref pose[step.Channel], first.Weighted(i) * scale, uncovered, step.IsRotation);
            }
            return;
        }

        var second = new Cursor(sources[1]);
        for (int i = 0; i < steps.Length; i++)
        {
            ref readonly var step = ref steps[i];
            if (!Includes(included, step)) continue;
            var (sum, more) = (first.Weighted(i), second.Weighted(i));
            sum += step.IsRotation && Vector4.Dot(sum, more) < 0 ? -more : more;
            LayOver(ref pose[step.Channel], sum * scale, uncovered, step.IsRotation);
        }
    }

    private readonly float Scale(float strength) => Total > 1 ? strength / Total : strength;

    private readonly float Uncovered(float scale) => 1 - Total * scale;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Includes(bool[]? included, in ClipSampler.Step step) =>
        included == null || included[step.Channel / PoseBlend.ChannelsPerBone];

    /// <summary>What <see cref="PoseBlend.Apply"/> makes of a channel, for a layer that is not additive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void LayOver(ref Vector4 value, Vector4 top, float uncovered, bool rotation)
    {
        if (uncovered == 0) value = rotation ? PoseBlend.UnitRotation(top) : top;
        else if (rotation) value = PoseBlend.UnitRotation(top + value * (Vector4.Dot(value, top) < 0 ? -uncovered : uncovered));
        else value = top + value * uncovered;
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
            if (step.Timeline != timeline)
            {
                timeline = step.Timeline;
                (key, fraction) = KeyTrack.Locate(timelines[timeline], time, ref keys[timeline]);
            }
            int at = step.FirstValue + key;
            if (fraction == 0 || (step.Shape & ClipSampler.Shape.Held) != 0) return values[at] * weight;
            var (from, to) = (values[at], values[at + 1]);
            var line = Vector4.Lerp(from, to, fraction);
            if (!step.IsRotation) return line * weight;
            if ((step.Shape & ClipSampler.Shape.Straight) == 0) return KeyTrack.Between(from, to, fraction, rotation: true) * weight;

            // Between unit keys this close the line is shorter than 1 by at most a quarter of a percent, where the series for one over
            // its length is exact to single precision, and costs neither a root nor a division.

            float shortfall = 1 - line.LengthSquared();
            return line * (weight * (1 + shortfall * (InverseLengthFirst + InverseLengthSecond * shortfall)));
        }
    }

    [InlineArray(MostClips)]
    private struct Sources
    {
        private Source first;
    }
}
