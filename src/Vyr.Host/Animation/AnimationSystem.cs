namespace Vyr.Host;

/// <summary>The animation phase of the frame. State machines and poses run in parallel; every callback runs on the main thread.</summary>
internal static class AnimationSystem
{
    private static readonly ParallelLoop Advancing = new(static index =>
    {
        // What an advance reads of a figure is asked for a few animators ahead, one step of the way to it at a time.
        var animators = Animators!;
        int count = animators.Count;
        if (index + 3 < count) CacheHints.Prefetch(animators[index + 3]);
        if (index + 2 < count) animators[index + 2]?.PrefetchHeld();
        if (index + 1 < count) animators[index + 1]?.PrefetchLayers();
        animators[index]?.AdvanceByFrame();
    });
    private static readonly ParallelLoop Posing = new(static index => Animators![index]?.WritePose());
    private static readonly Queue<string> PlayerEvents = new();

    static AnimationSystem() => StaticState.OnReset(Reset);

    public static RunningSet<Animator> Animators { get; } = new();

    /// <summary>The animators that move on with the physics steps instead of the frame.</summary>
    public static RunningSet<Animator> SteppedAnimators { get; } = new();

    public static RunningSet<PlayableGraph> Graphs { get; } = new();

    public static RunningSet<ClipPlayer> ClipPlayers { get; } = new();

    public static RunningSet<RigBuilder> RigBuilders { get; } = new();

    public static void Step()
    {
        // Most frames of a crowd raise nothing; walking all the animators that the helpers have just touched would only find that.
        // The mark is cleared as the walk begins, so that one that an animator left by rejoining with callbacks still due (one that a
        // callback switched off before the walk reached it) brings the next frame's walk.
        Advancing.Run(Animators.Count);
        if (Animator.SomeCallbacksDue)
        {
            Animator.SomeCallbacksDue = false;
            Animators.ForEach(static animator => animator.RunCallbacks());
        }
        Graphs.ForEach(static graph => graph.Prepare(HostTime.Delta));

        Transform.HoldMovedEvents();
        Posing.Run(Animators.Count);
        Transform.RaiseHeldMovedEvents();

        if (Animator.SomeHaveGoals) Animators.ForEach(static animator => animator.SolveGoals());
        ClipPlayers.ForEach(static player => player.Advance(HostTime.Delta, PlayerEvents));
        RigBuilders.ForEach(static builder => builder.Solve());
    }

    /// <summary>Runs before each physics step.</summary>
    public static void FixedStep() => SteppedAnimators.ForEach(static animator => animator.Update(HostTime.FixedStep));

    private static void Reset()
    {
        Graphs.ForEach(static graph => graph.Destroy());
        Graphs.Clear();
        Animators.Clear();
        SteppedAnimators.Clear();
        ClipPlayers.Clear();
        RigBuilders.Clear();
    }
}
