/*
 * Tests the task queue and the timer without a running root, by calling Update on each directly.
 * Tasks are limited by the real time that they use, so they are tested against the host's clock,
 * while the timer counts down only by the delta passed to it. Both write to calls, whose content
 * and order the tests compare.
 */
namespace VyrEngine.Tests.Core;

public sealed class SchedulingTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly TaskMgr tasks = new();
    private readonly VyrEngineTimer timer = new();
    private readonly List<object?> calls = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The budget is checked after each task, so a task of 0.05 s still runs once. At 0.004 s the
    /// total of 0.008 is within the budget and 0.012 is over it, so three run; tasks that take no
    /// time all run.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1)]
    [InlineData(0.004, 3)]
    [InlineData(0, 5)]
    public void A_slice_runs_tasks_until_its_budget_is_exceeded(double taskSeconds, int expected)
    {
        for (int i = 0; i < 5; i++)
        {
            // The number travels as the task's argument; a captured i would read 5 by the time the
            // tasks run.
            tasks.AddTask(number =>
            {
                calls.Add(number);
                host.Clock.Advance(taskSeconds);
            }, i);
        }

        tasks.Update();
        Assert.Equal(Enumerable.Range(0, expected).Cast<object>(), calls);
    }

    [Fact]
    public void Removal_empties_only_the_first_equal_task_and_packs_are_copied()
    {
        var pack = new TaskArgs();
        pack.AddArg("packed");
        foreach (int number in new[] { 1, 2, 1 }) tasks.AddTask(calls.Add, number);
        // The pack is cleared before the update, yet "packed" arrives, so its values were taken
        // when the task was added. The slot after it reads null.
        tasks.AddTask((object?[] slots) => calls.AddRange(slots[..2]), pack);
        pack.Clear();

        // Each calls.Add makes a new delegate, but delegates with the same target and method are
        // equal, so the task is found by method and argument. The second 1 stays, and removing 3,
        // which was not queued, does nothing.
        tasks.RmTask(calls.Add, 1);
        tasks.RmTask(calls.Add, 3);
        tasks.Update();
        Assert.Equal([2, 1, "packed", null], calls);
    }

    [Fact]
    public void A_task_that_throws_ends_the_slice_but_not_the_queue()
    {
        tasks.AddTask(() => throw new InvalidOperationException());
        tasks.AddTask(calls.Add, "next");

        Assert.Throws<InvalidOperationException>(tasks.Update);
        Assert.Empty(calls);
        // The failed task has already left the queue, so this slice starts with the next one.
        tasks.Update();
        Assert.Single(calls);
    }

    [Fact]
    public void Timed_calls_fire_below_zero_newest_first_and_their_own_additions_wait()
    {
        timer.Call(() => calls.Add("old"), 0.1f);
        timer.Call(() =>
        {
            calls.Add("new");
            timer.Call(() => calls.Add("nested"), -1);
        }, 0.1f);

        // Two steps of 0.05 bring 0.1 to exactly zero, which is not yet due; the third takes it
        // below.
        timer.Update(0.05f);
        timer.Update(0.05f);
        Assert.Empty(calls);
        timer.Update(0.05f);
        Assert.Equal(["new", "old"], calls);
        timer.Update(0.05f);
        Assert.Equal(["new", "old", "nested"], calls);
    }

    [Fact]
    public void A_call_that_throws_stays_pending_and_the_rest_wait_a_frame()
    {
        bool failing = true;
        timer.Call(() => calls.Add("old"), 0);
        timer.Call(() =>
        {
            if (failing) throw new InvalidOperationException();
            calls.Add("retried");
        }, 0);

        // The newest call runs first, so its failure also holds back the old one.
        Assert.Throws<InvalidOperationException>(() => timer.Update(1));
        Assert.Empty(calls);
        failing = false;
        timer.Update(1);
        // A second update shows that neither call fires twice.
        timer.Update(1);
        Assert.Equal(["retried", "old"], calls);
    }

    [Fact]
    public void A_repeating_call_drops_its_overshoot_and_ends_itself()
    {
        // With an interval of 1, the first 10 fires once and its excess of 9 is lost. The two
        // steps of 0.75 then bring 1 to -0.5, so frame 2 fires and returns false, and the last 10
        // finds nothing to call.
        float[] deltas = [10, 0.75f, 0.75f, 10];
        int frame = 0;
        timer.Repeat(() =>
        {
            calls.Add(frame);
            return calls.Count < 2;
        }, 1);

        for (; frame < deltas.Length; frame++) timer.Update(deltas[frame]);
        Assert.Equal([0, 2], calls);
    }
}
