namespace Vyr.Host;

/// <summary>A state as one animator plays it: its time, and the one or two clips that it shows at present.</summary>
internal struct PlayingState(AnimatorState state, double time)
{
    private const float EmptyStateSeconds = 1;

    private AnimationClip? lower;
    private AnimationClip? upper;
    private float upperShare;
    private bool hasMoved;
    private bool raisesEvents;
    private bool travels;
    private Bound bound;

    public readonly AnimatorState State => state;

    /// <summary>The latest step; it ends at the present normalised time.</summary>
    public PlayedStretch Played { get; private set; } = new(time, time, IsFirst: true);

    /// <summary>Its part of what the layer is fading out of.</summary>
    public float Share { get; set; } = 1;

    /// <summary>Seconds for one pass, before the state's speed.</summary>
    public float Length { get; private set; }

    public readonly bool Loops => Leading is { Loop: true };

    public readonly bool DrivesBones => Leading is { TrackArray.Length: > 0 };

    /// <summary>Whether the clip that raises the state's events has any, for the clips chosen last.</summary>
    public readonly bool RaisesEvents => raisesEvents;

    /// <summary>Whether a clip shown has root motion, for the clips chosen last; without, <see cref="RootTravel"/> is zero.</summary>
    public readonly bool Travels => travels;

    /// <summary>
    /// Whether a clip that it chose last has been destroyed since, which gives an override's slot back to the clip that it replaced.
    /// </summary>
    public readonly bool ShowsDestroyedClip => lower is { IsDestroyed: true } || (upperShare > 0 && upper!.IsDestroyed);

    public readonly AnimatorStateInfo Info => new(state.NameHash, state.FullPathHash, (float)Played.To, Length, Loops);

    private readonly AnimationClip? Leading => upperShare > 0.5f ? upper : lower;

    /// <summary>Picks the clips for the present blend parameter and overrides, and binds those that are new.</summary>
    public void Resolve(StateMachine machine)
    {
        Length = EmptyStateSeconds;
        var points = state.Points;
        if (points.Length == 0) return;

        float value = points.Length > 1 ? (float)machine.Values[state.BlendParameterIndex] : 0;
        int index = 0;
        while (index + 1 < points.Length && value >= points[index + 1].Threshold) index++;
        bool between = index + 1 < points.Length && value > points[index].Threshold;
        upperShare = between ? (value - points[index].Threshold) / (points[index + 1].Threshold - points[index].Threshold) : 0;

        var (shownLower, shownUpper) = (lower, upper);
        float length = Use(ref lower, machine, index).Length;
        if (between) length = float.Lerp(length, Use(ref upper, machine, index + 1).Length, upperShare);
        if (length > 0) Length = length;
        raisesEvents = Leading is { HasEvents: true };
        travels = lower!.RootMotion is not null || (upperShare > 0 && upper!.RootMotion is not null);

        var skeleton = machine.Skeleton;
        if (!bound.Holds(skeleton) || !ReferenceEquals(lower, shownLower) || !ReferenceEquals(upper, shownUpper))
        {
            bound = new Bound(skeleton.BindingVersion, HeldOf(skeleton, lower), HeldOf(skeleton, upper));
        }
    }

    public void Advance(float deltaTime)
    {
        Played = new PlayedStretch(Played.To, Played.To + (double)deltaTime * state.Speed / Length, !hasMoved);
        hasMoved |= Played.To != Played.From;
    }

    /// <summary>Only the heavier clip of a blend raises events, so a step is not heard twice.</summary>
    public readonly void CollectEvents(Queue<string> into) => Leading?.CollectEvents(Played, into);

    public readonly Vector3 RootTravel()
    {
        if (lower is null) return Vector3.Zero;
        return upperShare > 0 ? Vector3.Lerp(lower.RootTravel(Played), upper!.RootTravel(Played), upperShare) : lower.RootTravel(Played);
    }

    public readonly void AddTo(in PoseBlend blend, float weight)
    {
        if (lower is not null) blend.Add(lower, lower.TimeAt(Played.To), weight * (1 - upperShare));
        if (upperShare > 0) blend.Add(upper!, upper!.TimeAt(Played.To), weight * upperShare);
    }

    public readonly void AddTo(Skeleton skeleton, ref OnePassBlend blend, float weight)
    {
        bool held = bound.Holds(skeleton);
        if (lower is not null)
        {
            var binding = held ? bound.Lower : HeldOf(skeleton, lower);
            blend.Add(lower, binding, lower.TimeAt(Played.To), weight * (1 - upperShare));
        }
        if (upperShare > 0)
        {
            var binding = held ? bound.Upper : HeldOf(skeleton, upper);
            blend.Add(upper!, binding, upper!.TimeAt(Played.To), weight * upperShare);
        }
    }

    private static Skeleton.Bound HeldOf(Skeleton skeleton, AnimationClip? clip) =>
        clip is not null && skeleton.BindingOf(clip) is { } binding ? binding.Held : default;

    /// <summary>The bindings of the clips shown, as the skeleton had them at a version. Resolving a clip anew finds them again.</summary>
    private readonly record struct Bound(int Version, Skeleton.Bound Lower, Skeleton.Bound Upper)
    {
        public bool Holds(Skeleton skeleton) => Version == skeleton.BindingVersion;
    }

    private readonly AnimationClip Use(ref AnimationClip? held, StateMachine machine, int point)
    {
        var clip = machine.Controller.ClipAt(state.ClipIndices[point]);
        if (!ReferenceEquals(clip, held)) machine.Skeleton.Bind(held = clip);
        return clip;
    }
}
