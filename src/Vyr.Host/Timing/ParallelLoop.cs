using System.Diagnostics;

namespace Vyr.Host;

/// <summary>
/// Spreads a loop of the main thread over the cores without allocating. The main thread works too and takes whatever the helpers
/// have not got to. An exception in one item is logged and the others go on.
/// </summary>
/// <param name="body">Called with the index of each item; for items of one loop, on several threads at once.</param>
/// <remarks>
/// The helpers are threads of its own, since the thread pool is busy with loading just when a crowd appears. The items are cut
/// into many small chunks for each thread, so that a helper that the system holds back delays the loop by one small chunk at most,
/// and the last chunks of a loop end close together.
/// Each thread has a share of the chunks that it takes first, the same share in every loop, so that the objects that one loop of
/// a frame leaves in a core's cache are there for the next loop on that core; then it helps with the shares of the others.
/// The helpers serve one loop at a time: a loop begun while another runs, from inside one of its items or on another thread, runs
/// all its items on the thread that began it.
/// </remarks>
public sealed class ParallelLoop(Action<int> body)
{
    private const int MostThreads = 8;
    private const int ChunksPerThread = 16;
    private const int FewestItemsPerThread = 16;

    // Each share's cursor has a cache line of its own, so that threads that take chunks do not slow one another down.
    private const int CursorStride = 16;
    private const int ChunkBits = 32;

    // A helper that has finished waits this long for the next loop before it sleeps: longer than the main thread's own work
    // between the loops of one frame, far shorter than the frame.
    private static readonly long HelperPatience = Stopwatch.Frequency / 20_000;

    // Each helper sleeps on a signal of its own: with one signal for all, which each woken helper took in turn, the helpers joined
    // the frame's first loop later.
    private static readonly SemaphoreSlim[] Wakers = [.. Enumerable.Range(0, MostThreads - 1).Select(_ => new SemaphoreSlim(0))];

    // Whether each helper sleeps, a cache line each.
    private static readonly int[] Asleep = new int[(MostThreads - 1) * CursorStride];

    // 1 while a loop has the helpers.
    private static int helpersTaken;
    private static volatile ParallelLoop? latest;
    private static int generation;
    private static int helperCount;

    private readonly Action<int> body = body ?? throw new ArgumentNullException(nameof(body));

    // For each share, the run that it belongs to above the next chunk to take; a claim for another run fails.
    private readonly long[] cursors = new long[MostThreads * CursorStride];

    // Odd while a run is being set up, so that a helper never works from half of one run's figures and half of another's.
    private int run;
    private (int Items, int ItemsPerChunk, int Chunks, int ChunksPerShare, int Shares) shape;
    private int unfinishedChunks;

    /// <summary>How many threads, the main thread included, a loop may use. Lowering it to 1 keeps every loop on the main thread.</summary>
    internal static int ThreadLimit { get; set => field = Math.Clamp(value, 1, MostThreads); } =
        Math.Min(Environment.ProcessorCount, MostThreads);

    /// <summary>
    /// Calls the body once for each index below <paramref name="count"/>, on the calling thread and the helpers, and returns when
    /// all have run. Nothing is called for a count of zero or less.
    /// </summary>
    public void Run(int count)
    {
        if (count <= 0) return;
        if (Interlocked.CompareExchange(ref helpersTaken, 1, 0) != 0)
        {
            for (int i = 0; i < count; i++) Guarded.Call(i, body);
            return;
        }

        try
        {
            RunWithHelpers(count);
        }
        finally
        {
            Volatile.Write(ref helpersTaken, 0);
        }
    }

    private void RunWithHelpers(int count)
    {
        int threads = Math.Clamp(count / FewestItemsPerThread, 1, ThreadLimit);
        int perChunk = threads == 1 ? count : (count + threads * ChunksPerThread - 1) / (threads * ChunksPerThread);
        int chunks = (count + perChunk - 1) / perChunk;
        int perShare = (chunks + threads - 1) / threads;

        int next = run + 2;
        Interlocked.Exchange(ref run, next - 1);
        (shape, unfinishedChunks) = ((count, perChunk, chunks, perShare, threads), chunks);
        for (int share = 0; share < threads; share++) cursors[share * CursorStride] = (long)next << ChunkBits | (uint)(share * perShare);
        Volatile.Write(ref run, next);

        latest = this;
        Interlocked.Increment(ref generation);
        if (threads > 1) CallHelpers(threads - 1);

        Work(helper: -1);
        var wait = new SpinWait();
        while (Volatile.Read(ref unfinishedChunks) > 0) wait.SpinOnce(sleep1Threshold: -1);
    }

    /// <summary>Wakes helpers until as many are awake as the loop has use for; those still waiting for a loop join it.</summary>
    private static void CallHelpers(int wanted)
    {
        for (; helperCount < wanted; helperCount++)
            new Thread(Help) { IsBackground = true, Name = "Frame helper" }.UnsafeStart(helperCount);
        for (int helper = 0; helper < wanted; helper++)
        {
            if (Interlocked.Exchange(ref Asleep[helper * CursorStride], 0) != 0) Wakers[helper].Release();
        }
    }

    private static void Help(object? index)
    {
        int helper = (int)index!;
        ref int asleep = ref Asleep[helper * CursorStride];
        while (true)
        {
            int seen = Volatile.Read(ref generation);
            latest?.Work(helper);
            if (AwaitNextRun(seen)) continue;

            // A loop that began before the helper said it sleeps did not wake it, so it joins that one without sleeping.
            Interlocked.Exchange(ref asleep, 1);
            if (Volatile.Read(ref generation) != seen && Interlocked.Exchange(ref asleep, 0) != 0) continue;
            Wakers[helper].Wait();
        }
    }

    private static bool AwaitNextRun(int seen)
    {
        long giveUp = Stopwatch.GetTimestamp() + HelperPatience;
        var wait = new SpinWait();
        while (Volatile.Read(ref generation) == seen)
        {
            if (Stopwatch.GetTimestamp() > giveUp) return false;
            wait.SpinOnce(sleep1Threshold: -1);
        }
        return true;
    }

    /// <summary>Takes chunks of the present run, first from the thread's own share; the main thread is helper -1.</summary>
    private void Work(int helper)
    {
        int present = Volatile.Read(ref run);
        var (items, perChunk, chunks, perShare, shares) = shape;
        Interlocked.MemoryBarrier();
        if ((present & 1) != 0 || Volatile.Read(ref run) != present) return;
        // Only the helpers that the run called take part: one woken for an earlier, larger run that comes late keeps out, so that
        // no run uses more threads than the limit allowed when it began.
        if (helper >= shares - 1) return;

        int own = helper + 1;
        for (int turn = 0; turn < shares; turn++)
        {
            int share = (own + turn) % shares;
            ref long cursor = ref cursors[share * CursorStride];
            int end = Math.Min((share + 1) * perShare, chunks);
            while (true)
            {
                long seen = Volatile.Read(ref cursor);
                if ((int)(seen >> ChunkBits) != present || (int)seen >= end) break;
                if (Interlocked.CompareExchange(ref cursor, seen + 1, seen) != seen) continue;

                int first = (int)seen * perChunk;
                for (int i = first, last = Math.Min(first + perChunk, items); i < last; i++) Guarded.Call(i, body);
                Interlocked.Decrement(ref unfinishedChunks);
            }
        }
    }
}
