namespace Vyr.Host;

/// <summary>
/// The steps by which a clip reaches the pose of the skeletons that bind it alike. Plans of different clips that drive the same
/// channels in the same order share one <see cref="Layout"/>, so a blend of such clips can be sampled in a single pass.
/// </summary>
internal sealed class TrackPlan
{
    // Layouts beyond this many are not shared, and blends of the clips whose plans would have had them take the general blend. The
    // table is searched only when a plan is made, and a game has a few kinds of skeleton, each with a few sets of tracks.
    private const int MostSharedLayouts = 1024;

    private static readonly List<int[]> Layouts = [];

    /// <param name="sampler">The clip's keys.</param>
    /// <param name="steps">The tracks that reach the pose, in order.</param>
    /// <param name="shared">
    /// Whether skeletons share the plan. Only shared plans lay their keys out in lanes, a copy of the clip's keys that one skeleton
    /// alone should not make.
    /// </param>
    public TrackPlan(ClipSampler sampler, ClipSampler.Step[] steps, bool shared)
    {
        (Sampler, Steps) = (sampler, steps);
        int[] channels = Array.ConvertAll(steps, static step => step.Channel);
        Layout = Share(channels);
        IsFlat = channels.Distinct().Count() == channels.Length
            && Array.TrueForAll(steps, static step => (step.Shape & ClipSampler.Shape.Curve) == 0);
        Lanes = IsFlat && shared ? KeyLanes.For(sampler, steps) : null;
    }

    public ClipSampler Sampler { get; }

    public ClipSampler.Step[] Steps { get; }

    /// <summary>The channel of each step in turn.</summary>
    public int[] Layout { get; }

    /// <summary>Whether each channel is driven once, by keys alone, so that a single pass can blend it where it is sampled.</summary>
    public bool IsFlat { get; }

    /// <summary>The keys laid out for sampling several channels at once, where the steps allow it.</summary>
    public KeyLanes? Lanes { get; }

    public bool DrivesAs(TrackPlan other) => ReferenceEquals(Layout, other.Layout);

    private static int[] Share(int[] channels)
    {
        lock (Layouts)
        {
            foreach (int[] known in Layouts)
            {
                if (known.AsSpan().SequenceEqual(channels)) return known;
            }
            if (Layouts.Count < MostSharedLayouts) Layouts.Add(channels);
            return channels;
        }
    }
}
