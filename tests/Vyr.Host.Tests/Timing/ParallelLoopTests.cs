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
