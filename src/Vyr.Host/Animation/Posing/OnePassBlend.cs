using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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
    /// <remarks>Driving the same channels says nothing of how the keys lie, so the second clip's plan must be flat as well.</remarks>
    public readonly bool CanApply =>
        !refused && (count == 0 || (sources[0].Plan.IsFlat
            && (count == 1 || (sources[1].Plan.IsFlat && sources[0].Plan.DrivesAs(sources[1].Plan)))));

    /// <summary>
    /// Takes a clip, with its binding to the skeleton, as <see cref="PoseBlend.Add(AnimationClip, float, float)"/> would, or refuses
    /// the whole blend.
    /// </summary>
    public void Add(AnimationClip clip, Skeleton.Bound binding, float time, float weight)
    {
        if (refused || clip.TrackArray.Length == 0 || !(weight > 0) || binding is not (TrackPlan plan, int[] keys)) return;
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

    /// <summary>
    /// Whether the clips <see cref="Hides"/> the pose and are laid by lanes, which write the channels that they drive and read and
    /// write nothing else: they may then be laid straight over the skeleton's kept values.
    /// </summary>
    public readonly bool LaysByLanes(Skeleton skeleton, float strength, BoneMask? mask) =>
        count > 0 && CanApply && sources[0].Plan.Lanes != null && (count == 1 || sources[1].Plan.Lanes != null) && Hides(skeleton, strength, mask);

    /// <summary>Lays the clips where <see cref="LaysByLanes"/>, writing only the channels that they drive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public readonly void ApplyByLanes(Span<Vector4> pose, float strength) => ApplyByLanes(pose, Scale(strength), count);

    /// <summary>Lays the clips over the pose, as <see cref="PoseBlend.Apply"/> does, when <see cref="CanApply"/>.</summary>
    /// <param name="onEmpty">Whether the pose is empty and the clips <see cref="Hides"/> it, so that nothing of it need be read.</param>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public readonly void Apply(Skeleton skeleton, Span<Vector4> pose, float strength, BoneMask? mask, bool onEmpty)
    {
        if (count == 0) return;
        bool[]? included = skeleton.BonesIn(mask);
        float scale = Scale(strength);
        float uncovered = onEmpty ? 0 : Uncovered(scale);
        if (onEmpty && sources[0].Plan.Lanes != null && (count == 1 || sources[1].Plan.Lanes != null))
        {
            ApplyByLanes(pose, scale, count);
            return;
        }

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

    /// <summary>
    /// What the channel by channel pass makes of an empty pose, several channels at a time. Groups of positions and scales are
    /// blended alone; only groups that hold rotations take the shorter way and are made units.
    /// </summary>
    private readonly void ApplyByLanes(Span<Vector4> pose, float scale, int clips)
    {
        var lanes = sources[0].Plan.Lanes!;
        var first = new LaneCursor(sources[0]);
        var second = clips > 1 ? new LaneCursor(sources[1]) : default;
        Span<float> rows = stackalloc float[KeyLanes.GroupSize];
        int group = 0;
        for (; group < lanes.RotationGroups; group++)
        {
            var rotations = lanes.RotationsOf(group);
            var (x, y, z, w) = first.Weighted(group, rotations);
            if (clips > 1)
            {
                var (moreX, moreY, moreZ, moreW) = second.Weighted(group, rotations);
                var opposite = rotations & Vector.LessThan(x * moreX + y * moreY + z * moreZ + w * moreW, Vector<float>.Zero);
                var sign = Vector.ConditionalSelect(opposite, -Vector<float>.One, Vector<float>.One);
                (x, y, z, w) = (x + moreX * sign, y + moreY * sign, z + moreZ * sign, w + moreW * sign);
            }
            (x, y, z, w, var none) = MadeUnits(x * scale, y * scale, z * scale, w * scale, rotations);
            var one = Vector<float>.One;
            (x, y, z, w) = (Vector.ConditionalSelect(none, Vector<float>.Zero, x), Vector.ConditionalSelect(none, Vector<float>.Zero, y),
                Vector.ConditionalSelect(none, Vector<float>.Zero, z), Vector.ConditionalSelect(none, one, w));
            Scatter(x, y, z, w, lanes.Channels.AsSpan(group * KeyLanes.Width, KeyLanes.Width), rows, pose);
        }
        for (; group < lanes.GroupCount; group++)
        {
            var (x, y, z, w) = first.Weighted(group);
            if (clips > 1)
            {
                var (moreX, moreY, moreZ, moreW) = second.Weighted(group);
                (x, y, z, w) = (x + moreX, y + moreY, z + moreZ, w + moreW);
            }
            Scatter(x * scale, y * scale, z * scale, w * scale, lanes.Channels.AsSpan(group * KeyLanes.Width, KeyLanes.Width), rows, pose);
        }
    }

    /// <summary>
    /// A group's rotations made units as <see cref="PoseBlend.UnitRotation"/> makes them, each divided by the root of its length
    /// squared, which every processor rounds alike; and which of them are too short to be turned and stand for no turn. The other
    /// lanes are left as they are.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector<float> X, Vector<float> Y, Vector<float> Z, Vector<float> W, Vector<int> None) MadeUnits(
        Vector<float> x, Vector<float> y, Vector<float> z, Vector<float> w, Vector<int> rotations)
    {
        var squared = x * x + y * y + z * z + w * w;
        var length = Vector.ConditionalSelect(rotations, Vector.SquareRoot(squared), Vector<float>.One);
        var none = rotations & Vector.LessThanOrEqual(squared, new Vector<float>(PoseBlend.ShortestRotationSquared));
        return (x / length, y / length, z / length, w / length, none);
    }

    /// <summary>Writes the channels of a group, held component by component, where they stand in the pose.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Scatter(
        Vector<float> x, Vector<float> y, Vector<float> z, Vector<float> w, ReadOnlySpan<int> channels, Span<float> rows, Span<Vector4> pose)
    {
        int width = KeyLanes.Width;
        if (Avx.IsSupported && width == Vector256<float>.Count)
        {
            ScatterOnEnd(x.AsVector256(), y.AsVector256(), z.AsVector256(), w.AsVector256(), channels, pose);
            return;
        }

        x.CopyTo(rows);
        y.CopyTo(rows[width..]);
        z.CopyTo(rows[(2 * width)..]);
        w.CopyTo(rows[(3 * width)..]);
        for (int lane = 0; lane < channels.Length; lane++)
        {
            if (channels[lane] != KeyLanes.Unused)
                pose[channels[lane]] = new Vector4(rows[lane], rows[width + lane], rows[2 * width + lane], rows[3 * width + lane]);
        }
    }

    /// <summary>
    /// Turns eight channels held component by component into eight values with a shuffle of registers, and writes each from its
    /// register: neither thirty-two loads of one float each nor a value read back from memory just written in wider pieces.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ScatterOnEnd(
        Vector256<float> x, Vector256<float> y, Vector256<float> z, Vector256<float> w, ReadOnlySpan<int> channels, Span<Vector4> pose)
    {
        const byte FirstPairs = 0b01_00_01_00, SecondPairs = 0b11_10_11_10;

        // x0 y0 x1 y1 | x4 y4 x5 y5, and so on; then x0 y0 z0 w0 | x4 y4 z4 w4, and so on.
        var (xyLow, xyHigh) = (Avx.UnpackLow(x, y), Avx.UnpackHigh(x, y));
        var (zwLow, zwHigh) = (Avx.UnpackLow(z, w), Avx.UnpackHigh(z, w));
        Store(Avx.Shuffle(xyLow, zwLow, FirstPairs), channels, 0, pose);
        Store(Avx.Shuffle(xyLow, zwLow, SecondPairs), channels, 1, pose);
        Store(Avx.Shuffle(xyHigh, zwHigh, FirstPairs), channels, 2, pose);
        Store(Avx.Shuffle(xyHigh, zwHigh, SecondPairs), channels, 3, pose);
    }

    /// <summary>Writes the two channels that a register holds, of a lane and of the lane four after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(Vector256<float> pair, ReadOnlySpan<int> channels, int lane, Span<Vector4> pose)
    {
        const int Half = 4;
        if (channels[lane] != KeyLanes.Unused) pose[channels[lane]] = pair.GetLower().AsVector4();
        if (channels[lane + Half] != KeyLanes.Unused) pose[channels[lane + Half]] = pair.GetUpper().AsVector4();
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

    /// <summary>One clip's place between two keys, for sampling its lanes: where the rows of each key begin.</summary>
    private readonly ref struct LaneCursor
    {
        private readonly ref readonly float from;
        private readonly ref readonly float to;
        private readonly float fraction;
        private readonly float weight;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public LaneCursor(in Source source)
        {
            var lanes = source.Plan.Lanes!;
            (int key, fraction) = lanes.Locate(source.Plan.Sampler.Timelines[lanes.Timeline], source.Time);
            from = ref lanes.RowsAt(key);
            to = ref fraction == 0 ? ref from : ref lanes.RowsAt(key + 1);
            weight = source.Weight;
        }

        /// <summary>The values of a group that holds no rotation, times the clip's weight.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public (Vector<float> X, Vector<float> Y, Vector<float> Z, Vector<float> W) Weighted(int group)
        {
            int offset = group * KeyLanes.GroupSize;
            return (Between(offset, 0) * weight, Between(offset, 1) * weight, Between(offset, 2) * weight, Between(offset, 3) * weight);
        }

        /// <summary>The values of a group times the clip's weight, its rotations counting as unit ones, as the cursor gives them.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public (Vector<float> X, Vector<float> Y, Vector<float> Z, Vector<float> W) Weighted(int group, Vector<int> rotations)
        {
            int offset = group * KeyLanes.GroupSize;
            var x = Between(offset, 0);
            var y = Between(offset, 1);
            var z = Between(offset, 2);
            var w = Between(offset, 3);
            var shortfall = Vector<float>.One - (x * x + y * y + z * z + w * w);
            var inverse = Vector<float>.One + shortfall * (new Vector<float>(InverseLengthFirst) + shortfall * InverseLengthSecond);
            var scale = Vector.ConditionalSelect(rotations, inverse, Vector<float>.One) * weight;
            return (x * scale, y * scale, z * scale, w * scale);
        }

        /// <remarks>Unchecked: it is the innermost read of posing, and every group lies within the rows of a key.</remarks>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private Vector<float> Between(int offset, int component)
        {
            nuint at = (nuint)(offset + component * KeyLanes.Width);
            var start = Vector.LoadUnsafe(in from, at);
            return start + (Vector.LoadUnsafe(in to, at) - start) * fraction;
        }
    }

    [InlineArray(MostClips)]
    private struct Sources
    {
        private Source first;
    }
}
