namespace Vyr.Host;

/// <summary>A name that a clip announces whenever playback crosses its time, in seconds.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>Keyed movement of named bones, with its events.</summary>
public sealed class AnimationClip : HostObject
{
    private readonly AnimationEvent[] events = [];
    private ClipSampler? sampler;

    /// <summary>A clip without tracks drives nothing: controllers use such clips as placeholders.</summary>
    public AnimationClip(string name, params KeyTrack[] tracks)
    {
        Name = name;
        TrackArray = tracks;
        Length = LengthOf(tracks);
    }

    /// <summary>Seconds; the time of the last key unless set.</summary>
    public float Length { get; init; }

    public bool Loop { get; init; }

    public IReadOnlyList<KeyTrack> Tracks => TrackArray;

    public IReadOnlyList<AnimationEvent> Events
    {
        get => events;
        init => events = [.. value.OrderBy(entry => entry.Time)];
    }

    internal bool HasEvents => events.Length > 0;

    /// <summary>The path along which the clip carries the animated object, in that object's own space.</summary>
    public KeyTrack? RootMotion { get; init; }

    internal KeyTrack[] TrackArray { get; }

    /// <summary>Made on first use, on whichever thread poses first; a thread that loses the race takes the other's.</summary>
    internal ClipSampler Sampler =>
        Volatile.Read(ref sampler) ?? Interlocked.CompareExchange(ref sampler, new ClipSampler(TrackArray), null) ?? sampler;

    /// <summary>Poses an object at a time in seconds, whether or not it has a running animator. Raises no events.</summary>
    public void Sample(SceneObject target, float time)
    {
        if (target == null) return;
        var animator = target.GetComponent<Animator>();
        (animator != null ? animator.Skeleton : new Skeleton(target.Transform)).Show(this, time);
    }

    internal static float LengthOf(IEnumerable<KeyTrack> tracks) => tracks.Select(track => track.EndTime).Append(0).Max();

    /// <summary>The seconds into the clip at a normalised time, whose whole part counts the passes of a loop.</summary>
    internal float TimeAt(double normalized) =>
        (float)(Length * (Loop ? normalized - Math.Floor(normalized) : Math.Clamp(normalized, 0, 1)));

    /// <summary>Queues the events on a stretch of playback, in the order in which they are crossed.</summary>
    internal void CollectEvents(PlayedStretch stretch, Queue<string> into)
    {
        if (events.Length == 0 || stretch.From == stretch.To) return;
        int step = stretch.To > stretch.From ? 1 : -1;

        // A clip without length has no passes to repeat: it is over as soon as it has been played.
        var (firstPass, passes) = Loop && Length > 0 ? stretch.Passes() : (0, 1);
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = step > 0 ? 0 : events.Length - 1; i >= 0 && i < events.Length; i += step)
            {
                double fraction = Length > 0 ? Math.Clamp((double)events[i].Time / Length, 0, 1) : 0;
                if (stretch.Crosses(firstPass + pass * step + fraction)) into.Enqueue(events[i].Name);
            }
        }
    }

    internal Vector3 RootTravel(PlayedStretch stretch)
    {
        if (RootMotion is not { } path) return Vector3.Zero;
        var travel = path.Evaluate(TimeAt(stretch.To)) - path.Evaluate(TimeAt(stretch.From));
        if (Loop) travel += (path.Evaluate(Length) - path.FirstValue) * (float)(Math.Floor(stretch.To) - Math.Floor(stretch.From));
        return travel.AsVector3();
    }
}
