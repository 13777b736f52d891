/*
 * Runs iterators as routines spread over frames. Start takes a routine to its first yield at once,
 * and later calls of Step resume it when its wait is over. Stop, an exception or running out of
 * steps only sets HasEnded; the entry leaves the list at the end of a Step.
 */
using System.Collections;

namespace Vyr.Host;

/// <summary>Steps the routines of all behaviours, oldest first.</summary>
internal static class Routines
{
    private static readonly List<Routine> running = [];

    static Routines() => StaticState.OnReset(running.Clear);

    public static void Start(Behaviour owner, IEnumerator steps, string? name)
    {
        if (owner == null || !owner.SceneObject.ActiveInHierarchy)
        {
            HostConsole.Error($"A routine cannot start on the inactive object '{owner!.Name}'.");
            return;
        }

        var routine = new Routine(owner, steps, name);
        running.Add(routine);
        routine.Resume();
    }

    /// <summary>Ends the owner's routines of that name; all of them when the name is null.</summary>
    public static void Stop(Behaviour owner, string? name)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && (name is null || routine.Name == name)) routine.HasEnded = true;
        }
    }

    public static void Step()
    {
        // A resumed routine may start another, which appends to the list and would break a
        // foreach. The loop reaches the newcomer too, but lastFrame keeps it from running twice in
        // one frame.
        for (int i = 0; i < running.Count; i++) running[i].Resume();
        running.RemoveAll(static routine => routine.HasEnded);
    }

    private sealed class Routine(Behaviour owner, IEnumerator steps, string? name)
    {
        private readonly Stack<IEnumerator> nesting = new([steps]);
        private Wait? wait;
        private int lastFrame = -1;

        public Behaviour Owner => owner;

        public string? Name => name;

        public bool HasEnded { get; set; }

        public void Resume()
        {
            HasEnded |= owner == null;
            if (HasEnded || lastFrame == HostTime.FrameCount) return;

            lastFrame = HostTime.FrameCount;
            try
            {
                if (wait is null || wait.IsOver) RunToNextYield();
            }
            catch (Exception exception)
            {
                HasEnded = true;
                HostConsole.Exception(exception);
            }
        }

        private void RunToNextYield()
        {
            // HasEnded is tested on each turn because the steps may stop their own routine. A
            // nested iterator begins in the same frame, and once it runs out its parent goes on at
            // once.
            while (!HasEnded && nesting.TryPeek(out var innermost))
            {
                if (!innermost.MoveNext())
                {
                    nesting.Pop();
                }
                else if (innermost.Current is IEnumerator nested)
                {
                    nesting.Push(nested);
                }
                else
                {
                    // A yielded null or other value that is no Wait clears the wait, so the
                    // routine resumes at the next frame's Step.
                    wait = innermost.Current as Wait;
                    return;
                }
            }

            HasEnded = true;
        }
    }
}
