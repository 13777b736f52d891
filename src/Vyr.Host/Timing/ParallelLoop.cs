namespace Vyr.Host;

/// <summary>
/// Spreads a loop over the thread pool without allocating. The calling thread works too and takes whatever the pool has not got
/// to, so a busy pool never stalls the frame. An exception in one item is logged and the others go on.
/// </summary>
internal sealed class ParallelLoop(Action<int> body) : IThreadPoolWorkItem
{
    private const int ItemsPerChunk = 16;
    private const int ChunksPerThread = 2;

    private int itemCount;
    private int unclaimedChunks;
    private int unfinishedChunks;
    private int waitingHelpers;

    public void Run(int count)
    {
        int chunks = (count + ItemsPerChunk - 1) / ItemsPerChunk;
        (itemCount, unfinishedChunks) = (count, chunks);

        // Written last: a helper left over from an earlier run may claim a chunk from here on.
        Volatile.Write(ref unclaimedChunks, chunks);
        int helpers = Math.Min(Environment.ProcessorCount, chunks / ChunksPerThread) - 1;
        for (int i = Volatile.Read(ref waitingHelpers); i < helpers; i++)
        {
            Interlocked.Increment(ref waitingHelpers);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        Work();
        var wait = new SpinWait();
        while (Volatile.Read(ref unfinishedChunks) > 0) wait.SpinOnce(sleep1Threshold: -1);
    }

    void IThreadPoolWorkItem.Execute()
    {
        Interlocked.Decrement(ref waitingHelpers);
        Work();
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
