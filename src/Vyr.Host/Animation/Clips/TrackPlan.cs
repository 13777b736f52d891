namespace Vyr.Host;

/// <summary>
/// The steps by which a clip reaches the pose of the skeletons that bind it alike. Plans of different clips that drive the same
/// channels in the same order share one <see cref="Layout"/>, so a blend of such clips can be sampled in a single pass.
/// </summary>
internal sealed class TrackPlan
{
    // Layouts beyond this many are not shared: a game has a few kinds of skeleton, and the table is only searched when a clip is
    // first bound.
    private const int MostSharedLayouts = 256;

    private static readonly List<int[]> Layouts = [];

    public TrackPlan(ClipSampler sampler, ClipSampler.Step[] steps)
    {
        (Sampler, Steps) = (sampler, steps);
        int[] channels = Array.ConvertAll(steps, static step => step.Channel);
        Layout = Share(channels);
        IsFlat = channels.Distinct().Count() == channels.Length
            && Array.TrueForAll(steps, static step => (step.Shape & ClipSampler.Shape.Curve) == 0);
        Lanes = IsFlat ? KeyLanes.For(sampler, steps) : null;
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
