using System.Diagnostics;

namespace Vyr.Host;

/// <summary>
/// Spreads a loop of the main thread over the cores without allocating. The main thread works too and takes whatever the helpers
/// have not got to. An exception in one item is logged and the others go on.
/// </summary>
/// <remarks>
/// The helpers are threads of its own, since the thread pool is busy with loading just when a crowd appears. The items are cut
/// into a few chunks for each thread, so that a helper that the system holds back delays the loop by one small chunk at most.
/// </remarks>
internal sealed class ParallelLoop(Action<int> body)
{
    private const int MostThreads = 8;
    private const int ChunksPerThread = 4;
    private const int FewestItemsPerThread = 16;

    // A helper that has finished waits this long for the next loop before it sleeps: longer than the main thread's own work
    // between the loops of one frame, far shorter than the frame.
    private static readonly long HelperPatience = Stopwatch.Frequency / 20_000;

    private static readonly SemaphoreSlim HelpWanted = new(0);
    private static volatile ParallelLoop? latest;
    private static int generation;
    private static int helperCount;
    private static int awakeHelpers;

    private int itemCount;
    private int itemsPerChunk;
    private int freeSeats;
    private int unclaimedChunks;
    private int unfinishedChunks;

    /// <summary>How many threads, the main thread included, a loop may use. Lowering it to 1 keeps every loop on the main thread.</summary>
    public static int ThreadLimit { get; set => field = Math.Clamp(value, 1, MostThreads); } =
        Math.Min(Environment.ProcessorCount, MostThreads);

    public void Run(int count)
    {
        if (count <= 0) return;
        int threads = Math.Clamp(count / FewestItemsPerThread, 1, ThreadLimit);
        int perChunk = threads == 1 ? count : (count + threads * ChunksPerThread - 1) / (threads * ChunksPerThread);
        int chunks = (count + perChunk - 1) / perChunk;
        (itemCount, itemsPerChunk, freeSeats, unfinishedChunks, latest) = (count, perChunk, threads - 1, chunks, this);

        // Written last: a helper left over from an earlier run may claim a chunk from here on.
        Volatile.Write(ref unclaimedChunks, chunks);
        Interlocked.Increment(ref generation);
        if (threads > 1) CallHelpers(threads - 1);

        Work();
        var wait = new SpinWait();
        while (Volatile.Read(ref unfinishedChunks) > 0) wait.SpinOnce(sleep1Threshold: -1);
    }

    /// <summary>Wakes helpers until as many are awake as the loop has seats for; those still waiting for a loop join it.</summary>
    private static void CallHelpers(int wanted)
    {
        for (; helperCount < wanted; helperCount++)
        {
            Interlocked.Increment(ref awakeHelpers);
            new Thread(Help) { IsBackground = true, Name = "Frame helper" }.UnsafeStart();
        }
        int calls = wanted - Volatile.Read(ref awakeHelpers);
        if (calls <= 0) return;
        Interlocked.Add(ref awakeHelpers, calls);
        HelpWanted.Release(calls);
    }

    private static void Help()
    {
        while (true)
        {
            int seen = Volatile.Read(ref generation);
            if (latest is { } loop && Interlocked.Decrement(ref loop.freeSeats) >= 0) loop.Work();
            if (AwaitNextRun(seen)) continue;
            Interlocked.Decrement(ref awakeHelpers);
            HelpWanted.Wait();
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

    private void Work()
    {
        for (int chunk; (chunk = Interlocked.Decrement(ref unclaimedChunks)) >= 0; Interlocked.Decrement(ref unfinishedChunks))
        {
            int first = chunk * itemsPerChunk;
            for (int i = first, end = Math.Min(first + itemsPerChunk, itemCount); i < end; i++) Guarded.Call(i, body);
        }
    }
}
