/*
 * Drives VyrRoot through start, frames, pause and quit by way of a TestGame whose frames are
 * stepped by hand. The callbacks given to the root append to calls, so the order of that list is
 * the order in which the engine ran them. xUnit builds a new instance of the class for each test
 * and disposes it afterwards, so no test sees another's host or list.
 */
namespace VyrEngine.Tests.Core;

public sealed class RootTests : IDisposable
{
    private readonly TestGame host = new();
    private readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Ready_comes_once_ahead_of_that_frames_tasks_scene_and_timers()
    {
        VyrRoot.Start(new SceneObject(), () =>
        {
            calls.Add("ready");
            // The difference is worked out when the timer fires, not when it is queued, so "timer
            // 0" shows the root's frame number agreeing with the host's at that moment.
            VyrRoot.Timer.Call(() => calls.Add($"timer {VyrRoot.FrameNum - HostTime.FrameCount}"), 0);
            VyrRoot.TaskMgr.AddTask(() => calls.Add("task"));
            VyrRoot.Scene.AddComponent(new Probe(() => calls.Add("scene")));
        }, bEditor: false);

        host.StepUntil(() => calls.Count > 0);
        Assert.Equal(["ready", "task", "scene", "timer 0"], calls);

        // Three more frames must add nothing: the task and the timer are spent, and the probe has
        // left the scene.
        host.Step(3);
        Assert.Equal(4, calls.Count);
        Assert.True(VyrRoot.Context.IsKeptAcrossScenes);
        Assert.Throws<InvalidOperationException>(() => VyrRoot.Start(new SceneObject(), null, bEditor: false));
    }

    [Fact]
    public void Timers_follow_the_time_scale_and_the_real_clock_does_not()
    {
        VyrRoot.Start(new SceneObject(), null, bEditor: true);
        Assert.True((VyrRoot.IsEditor, VyrRoot.ResMgr) is (true, ProjectResource));
        VyrRoot.Timer.Call(() => calls.Add("timer"), 0);
        // The two seconds added by hand and the half second of the next frame make its delta 2.5.
        // The frame after that gives 0.5, for a total of 3000 ms, although Scale is 0.
        host.Clock.Advance(2);
        host.FrameSeconds = 0.5f;
        HostTime.Scale = 0;

        host.Step();
        Assert.Equal(2.5f, VyrRoot.RealTime.DeltaTime);
        host.Step();
        Assert.Equal((0.5f, 3000), (VyrRoot.RealTime.DeltaTime, VyrRoot.RealTime.RealTimeMill));
        // A timer fires only below zero, and a scale of 0 takes nothing from its delay of 0, so it
        // stays pending.
        Assert.Empty(calls);
    }

    [Fact]
    public void Pausing_reaches_every_handler_and_quitting_drops_pending_work()
    {
        VyrRoot.Start(new SceneObject(), null, bEditor: false);
        VyrRoot.OnApplicationPauseCallback += paused => calls.Add($"a {paused}");
        VyrRoot.OnApplicationPauseCallback += paused => calls.Add($"b {paused}");
        // Both are fetched before the quit, since VyrRoot.Timer throws after it.
        var (timer, tasks) = (VyrRoot.Timer, (TaskMgr)VyrRoot.TaskMgr);
        timer.Call(() => calls.Add("timer"), 0);
        tasks.AddTask(() => calls.Add("task"));

        HostLoop.SetPaused(true);
        HostLoop.Quit();
        // Updating the kept objects by hand tells emptied queues from queues that merely no longer
        // get their frames.
        timer.Update(1);
        tasks.Update();

        Assert.Equal(["a True", "b True"], calls);
        Assert.True(VyrCore.IsRunning);
        Assert.Throws<InvalidOperationException>(() => VyrRoot.Timer);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_even_with_tasks_and_timers()
    {
        VyrRoot.Start(new SceneObject(), () => calls.Add("ready"), bEditor: false);
        host.StepUntil(() => calls.Count > 0);
        // Static lambdas capture nothing and so allocate no closure per frame, which leaves the
        // engine's own allocations to be measured. The ready callback has already run, so start-up
        // is not counted.
        VyrRoot.Timer.Repeat(static () =>
        {
            VyrRoot.TaskMgr.AddTask(static _ => { }, "argument");
            return true;
        }, 0);

        Assert.Equal(0, host.BytesAllocatedOver(400));
    }

    [Fact]
    public void Clearing_an_entity_report_keeps_its_flag_for_the_game()
    {
        var report = new VyrActorLuaCallParam { FuncType = 19, ParamBool = true, StrParam = "gate", Vec3Param1 = Vector3.One };
        report.Clear();

        Assert.Equal((0, true, "", Vector3.Zero), (report.FuncType, report.ParamBool, report.StrParam, report.Vec3Param1));
    }

    /// <summary>Reports its first update and then leaves its container.</summary>
    private sealed class Probe(Action onUpdate) : VyrBaseComponent
    {
        public override void Update()
        {
            onUpdate();
            // Ends the probe after one update; otherwise "scene" would be added in the later
            // frames too.
            LifeOver = true;
        }
    }
}
