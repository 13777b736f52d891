using System.Collections.Concurrent;

namespace Vyr.Host;

/// <summary>Brings work to the thread that runs the frame. Awaits that begin on that thread resume on it.</summary>
public static class MainThread
{
    private static FrameContext context = new();

    public static bool IsCurrent => Environment.CurrentManagedThreadId == context.ThreadId;

    /// <summary>The queue of this run. A worker that keeps it cannot post into a later run.</summary>
    public static SynchronizationContext Context => context;

    /// <summary>Queues <paramref name="work"/>, from any thread, for the start of the next frame. Order is kept.</summary>
    public static void Post(Action work) => context.Post(static work => ((Action)work!)(), work);

    /// <summary>Begins with an empty queue; continuations of an earlier run keep going to the old one and never run.</summary>
    internal static void Claim() => SynchronizationContext.SetSynchronizationContext(context = new FrameContext());

    internal static void RunQueued()
    {
        SynchronizationContext.SetSynchronizationContext(context);
        context.RunQueued();
    }

    private sealed class FrameContext : SynchronizationContext
    {
        private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queued = new();

        public int ThreadId { get; private set; } = Environment.CurrentManagedThreadId;

        public override void Post(SendOrPostCallback callback, object? state) => queued.Enqueue((callback, state));

        public override SynchronizationContext CreateCopy() => this;

        public void RunQueued()
        {
            ThreadId = Environment.CurrentManagedThreadId;

            // What is queued meanwhile waits for the next frame, so work that queues itself cannot stall this one.
            for (int left = queued.Count; left > 0 && queued.TryDequeue(out var work); left--)
            {
                Guarded.Call(work, static work => work.Callback(work.State));
            }
        }
    }
}
