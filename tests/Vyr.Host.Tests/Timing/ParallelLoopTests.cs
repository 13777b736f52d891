using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vyr.Host.Tests;

/// <summary>
/// The frame's parallel loop as a game may call it: every item once, a loop begun from inside another's items or from another
/// thread while one runs, and an item that throws.
/// </summary>
public sealed class ParallelLoopTests : IDisposable
{
    private const int Items = 1_000;

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(Items)]
    public void Every_item_runs_once_before_the_loop_returns(int count)
    {
        var runs = new int[count];
        var loop = new ParallelLoop(index => Interlocked.Increment(ref runs[index]));
        for (int round = 1; round <= 3; round++)
        {
            loop.Run(count);
            Assert.All(runs, times => Assert.Equal(round, times));
        }
    }

    [Theory]
    [InlineData("same loop")]
    [InlineData("other loop")]
    [InlineData("other thread")]
    public void A_loop_begun_while_one_runs_runs_whole_and_the_first_one_too(string inner)
    {
        var (runs, innerRuns) = (new int[Items], new int[Items]);
        var other = new ParallelLoop(index => Interlocked.Increment(ref innerRuns[index]));
        ParallelLoop? loop = null;
        loop = new ParallelLoop(index =>
        {
            if (Interlocked.Increment(ref runs[index]) != 1 || index % 100 != 0) return;
            switch (inner)
            {
                case "same loop": loop!.Run(Items); break;
                case "other loop": other.Run(Items); break;
                case "other thread": Task.Run(() => other.Run(Items)).Wait(); break;
            }
        });

        loop.Run(Items);

        // Each item that begins a loop does so on its first run only, so the same loop runs ten times more within the first.
        int again = inner == "same loop" ? Items / 100 : 0;
        Assert.All(runs, times => Assert.Equal(1 + again, times));
        Assert.All(innerRuns, times => Assert.Equal(inner == "same loop" ? 0 : Items / 100, times));
    }

    [Fact]
    public void An_item_that_throws_is_logged_and_the_others_run()
    {
        var runs = new int[Items];
        var loop = new ParallelLoop(index =>
        {
            Interlocked.Increment(ref runs[index]);
            if (index % 250 == 7) throw new InvalidOperationException($"item {index} failed");
        });

        loop.Run(Items);

        Assert.All(runs, times => Assert.Equal(1, times));
        var errors = host.TakeErrors();
        Assert.Equal(["item 257 failed", "item 507 failed", "item 7 failed", "item 757 failed"], errors.Select(e => e.Split('\n')[0].Split(": ")[^1]).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_loop_needs_a_body() => Assert.Throws<ArgumentNullException>(() => new ParallelLoop(null!));
}

/// <summary>
/// Runs with no other test beside it: the helpers and the thread limit are the whole process's, so another test's loops would take
/// the helpers that these loops count.
/// </summary>
[CollectionDefinition(nameof(ParallelLoopAlone), DisableParallelization = true)]
public sealed class ParallelLoopAlone;

[Collection(nameof(ParallelLoopAlone))]
public sealed class ParallelLoopWakingTests
{
    private const int Items = 2048;
    private const int RoundsPerLimit = 10;

    /// <summary>
    /// Each loop starts once the helpers have gone to sleep, so every helper that takes part was woken for it. Limits that go down and
    /// up again leave helpers asleep through smaller loops, which the larger ones after must wake; a helper woken for a larger loop
    /// that the system holds back until a smaller one has begun keeps out of it, so that no loop uses more threads than its limit.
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
            long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 50_000;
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

                // With fewer cores than threads, whether a late helper finds work left before the others take it is the
                // scheduler's choice.
                if (Environment.ProcessorCount >= limit) Assert.Equal(limit, threads.Count);
            }
        }
        finally
        {
            ParallelLoop.ThreadLimit = before;
        }
    }
}
