namespace Vyr.Host;

/// <summary>Plays a clip while it is connected. Past its end a clip loops or holds its last pose, as the clip says.</summary>
public sealed class ClipPlayable : Playable
{
    private double seconds;
    private bool hasMoved;
    private PlayedStretch played;

    public ClipPlayable(PlayableGraph graph, AnimationClip clip) => (Graph, Clip) = (graph, clip);

    public AnimationClip Clip { get; }

    /// <summary>Seconds since the start. Setting it raises none of the events that it skips.</summary>
    public double Time
    {
        get => seconds;
        set => (seconds, hasMoved) = (double.IsFinite(value) ? value : 0, false);
    }

    public bool Paused { get; set; }

    // A clip without length is over, and has raised its events, once time has moved on from its start.
    private double NormalizedTime => Clip.Length > 0 ? seconds / Clip.Length : seconds > 0 ? 1 : 0;

    internal override void Bind(Skeleton skeleton, Queue<string> events)
    {
        skeleton.Bind(Clip);
        Clip.CollectEvents(played, events);
    }

    internal override void AddTo(in PoseBlend blend, float weight) => blend.Add(Clip, Clip.TimeAt(NormalizedTime), weight);

    private protected override void Step(float deltaTime)
    {
        double from = NormalizedTime;
        if (!Paused) seconds += deltaTime;
        played = new PlayedStretch(from, NormalizedTime, !hasMoved);
        hasMoved |= played.To != from;
    }
}
