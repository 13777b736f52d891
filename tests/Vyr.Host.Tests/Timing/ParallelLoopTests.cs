using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vyr.Host.Tests;

public sealed class ParallelLoopTests
{
    private const int Items = 2048;
    private const int RoundsPerLimit = 10;

    /// <summary>
    /// Each loop starts once the helpers have gone to sleep, so every helper that takes part was woken for it. Limits that go down and
    /// up again leave helpers asleep through smaller loops, which the larger ones after must wake.
    /// </summary>
    [Fact]
    public void Loops_after_the_helpers_sleep_reach_every_helper_and_run_each_item_once()
    {
        int before = ParallelLoop.ThreadLimit;
        var runs = new int[Items];
        var threads = new ConcurrentDictionary<int, bool>();
        var loop = new ParallelLoop(index =>
        {
            Interlocked.Increment(ref runs[index]);
            threads.TryAdd(Environment.CurrentManagedThreadId, true);
            long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 200_000;
            while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(10);
        });
        try
        {
            foreach (int limit in new[] { 8, 3, 8, 5, 2, 1, 8 })
            {
                ParallelLoop.ThreadLimit = limit;
                threads.Clear();
                for (int round = 0; round < RoundsPerLimit; round++)
                {
                    Array.Clear(runs);
                    Thread.Sleep(2);
                    loop.Run(Items);
                    Assert.All(runs, count => Assert.Equal(1, count));
                }

                Assert.Equal(limit, threads.Count);
            }
        }
        finally
        {
            ParallelLoop.ThreadLimit = before;
        }
    }
}
