namespace Vyr.Host;

/// <summary>
/// Spreads a loop of the main thread over the cores without allocating. The main thread works too and takes whatever the helpers
/// have not got to. An exception in one item is logged and the others go on.
/// </summary>
/// <remarks>The helpers are threads of its own, since the thread pool is busy with loading just when a crowd appears.</remarks>
internal sealed class ParallelLoop(Action<int> body)
{
    private const int ItemsPerChunk = 16;
    private const int ChunksPerThread = 2;
    private const int MostThreads = 8;

    private static readonly SemaphoreSlim HelpWanted = new(0);
    private static volatile ParallelLoop? latest;
    private static int helperCount;

    private int itemCount;
    private int unclaimedChunks;
    private int unfinishedChunks;

    public void Run(int count)
    {
        int chunks = (count + ItemsPerChunk - 1) / ItemsPerChunk;
        (itemCount, unfinishedChunks, latest) = (count, chunks, this);

        // Written last: a helper left over from an earlier run may claim a chunk from here on.
        Volatile.Write(ref unclaimedChunks, chunks);
        CallHelpers(Math.Min(Math.Min(Environment.ProcessorCount, MostThreads), chunks / ChunksPerThread) - 1);

        Work();
        var wait = new SpinWait();
        while (Volatile.Read(ref unfinishedChunks) > 0) wait.SpinOnce(sleep1Threshold: -1);
    }

    private static void CallHelpers(int wanted)
    {
        for (; helperCount < wanted; helperCount++) new Thread(Help) { IsBackground = true, Name = "Frame helper" }.UnsafeStart();
        int calls = wanted - HelpWanted.CurrentCount;
        if (calls > 0) HelpWanted.Release(calls);
    }

    private static void Help()
    {
        while (true)
        {
            HelpWanted.Wait();
            latest!.Work();
        }
    }

    private void Work()
    {
        for (int chunk; (chunk = Interlocked.Decrement(ref unclaimedChunks)) >= 0; Interlocked.Decrement(ref unfinishedChunks))
        {
            int first = chunk * ItemsPerChunk;
            for (int i = first, end = Math.Min(first + ItemsPerChunk, itemCount); i < end; i++) Guarded.Call(i, body);
        }
    }
}
