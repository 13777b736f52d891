using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>
/// The keys of a clip's tracks in one flat array, made once and shared by every skeleton that plays the clip. Tracks that share
/// their key times share a timeline, whose current key a skeleton remembers from one frame to the next.
/// </summary>
internal sealed class ClipSampler
{
    // Skeletons that bind a clip differently each have a plan of their own beyond this many.
    private const int MostSharedPlans = 8;

    // How far from 1 the squared length of a key's rotation may be for it to count as a unit one.
    private const float UnitSquaredTolerance = 1e-5f;

    private readonly KeyTrack[] tracks;
    private readonly List<(int[] Channels, TrackPlan Plan)> plans = [];
    private readonly int[] timelineOf;
    private readonly int[] firstValue;

    public ClipSampler(KeyTrack[] tracks)
    {
        this.tracks = tracks;
        var timelines = new List<float[]>();
        var values = new List<Vector4>();
        (timelineOf, firstValue) = (new int[tracks.Length], new int[tracks.Length]);
        for (int i = 0; i < tracks.Length; i++)
        {
            int timeline = timelines.FindIndex(times => ReferenceEquals(times, tracks[i].Times));
            if (timeline < 0) timelines.Add(tracks[i].Times);
            timelineOf[i] = timeline < 0 ? timelines.Count - 1 : timeline;
            firstValue[i] = values.Count;
            values.AddRange(tracks[i].Values);
        }
        (Timelines, Values) = ([.. timelines], [.. values]);
    }

    /// <summary>How a step finds its value.</summary>
    [Flags]
    public enum Shape : byte
    {
        Line = 0,
        Rotation = 1,
        Held = 2,
        Curve = 4,

        /// <summary>A rotation between unit keys so close to one another that the way from each to the next is a straight line.</summary>
        Straight = 8,
    }

    public float[][] Timelines { get; }

    public Vector4[] Values { get; }

    /// <summary>A new set of remembered keys, one for each timeline.</summary>
    public int[] NewKeys() => new int[Timelines.Length];

    /// <summary>
    /// The tracks that reach a pose, in order, for the channels that a skeleton has bound them to. Skeletons that bind alike, as
    /// the figures of a crowd do, share one plan, so that it stays in the cache.
    /// </summary>
    /// <remarks>Any thread may call it.</remarks>
    public TrackPlan Plan(int[] channels)
    {
        lock (plans)
        {
            foreach (var (known, made) in plans)
            {
                if (known.AsSpan().SequenceEqual(channels)) return made;
            }
            bool shared = plans.Count < MostSharedPlans;
            var plan = MakePlan(channels, shared);
            if (shared) plans.Add(([.. channels], plan));
            return plan;
        }
    }

    /// <summary>A step's value between a key and the next, as <see cref="KeyTrack.Evaluate(int, float)"/> gives it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Sample(in Step step, int key, float fraction)
    {
        if ((step.Shape & Shape.Curve) != 0) return tracks[step.Track].Evaluate(key, fraction);
        int at = step.FirstValue + key;
        if (fraction == 0 || (step.Shape & Shape.Held) != 0) return Values[at];
        return KeyTrack.Between(Values[at], Values[at + 1], fraction, step.IsRotation);
    }

    /// <summary>What an additive blend takes its difference from.</summary>
    public Vector4 FirstValue(in Step step) => tracks[step.Track].FirstValue;

    private TrackPlan MakePlan(int[] channels, bool shared)
    {
        var steps = new List<Step>();
        for (int i = 0; i < tracks.Length; i++)
        {
            if (channels[i] != Skeleton.Unbound) steps.Add(new Step(channels[i], firstValue[i], timelineOf[i], i, ShapeOf(tracks[i])));
        }
        return new TrackPlan(this, [.. steps], shared);
    }

    private static Shape ShapeOf(KeyTrack track)
    {
        var shape = (track.Channel == PoseChannel.Rotation ? Shape.Rotation : Shape.Line) | track.Interpolation switch
        {
            Interpolation.Step => Shape.Held,
            Interpolation.Linear => Shape.Line,
            _ => Shape.Curve,
        };
        return shape == Shape.Rotation && TurnsStraight(track.Values) ? shape | Shape.Straight : shape;
    }

    private static bool TurnsStraight(Vector4[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (!(MathF.Abs(keys[i].LengthSquared() - 1) <= UnitSquaredTolerance)) return false;
            if (i > 0 && !(Vector4.Dot(keys[i - 1], keys[i]) >= KeyTrack.StraightArcCosine)) return false;
        }
        return true;
    }

    /// <summary>One bound track: the channel of the pose that it drives, and where its values and key times are.</summary>
    public readonly record struct Step(int Channel, int FirstValue, int Timeline, int Track, Shape Shape)
    {
        public bool IsRotation => (Shape & Shape.Rotation) != 0;
    }
}
