using System.Diagnostics;

namespace Vyr.Host;

/// <summary>Runs the host: the frame, pausing, quitting and starting afresh. All of it belongs to the main thread.</summary>
public static class HostLoop
{
    /// <summary>True from <see cref="Quit"/> until <see cref="Reset"/>; no frame runs meanwhile.</summary>
    public static bool HasQuit { get; private set; }

    public static bool IsPaused { get; private set; }

    /// <summary>The phases of the last frame that ran.</summary>
    public static FramePhases LastFrame { get; private set; }

    /// <summary>Runs one frame that is as long as the clock says has passed since the last.</summary>
    public static void Step() => Step(HostTime.MeasureFrame());

    /// <summary>Runs one frame of <paramref name="seconds"/> unscaled seconds, whatever the clock says.</summary>
    public static void Step(float seconds)
    {
        if (HasQuit) return;

        long frameStart = Stopwatch.GetTimestamp();
        HostTime.BeginFrame(seconds);
        InputFeed.BeginFrame();
        UIPointer.Route();

        BackgroundLoading.Update();
        MainThread.RunQueued();

        while (HostTime.TakeFixedStep())
        {
            AnimationSystem.FixedStep();
            Simulation.Step(HostTime.FixedStep);
            CameraBrain.FixedStepAll();
        }

        long updateStart = Stopwatch.GetTimestamp();
        BehaviourSchedule.Start();
        BehaviourSchedule.Update();
        Routines.Step();

        long animationStart = Stopwatch.GetTimestamp();
        AnimationSystem.Step();
        long animationEnd = Stopwatch.GetTimestamp();
        BehaviourSchedule.LateUpdate();
        CameraBrain.StepAll();
        AudioSource.AdvanceAll(seconds);

        Canvases.Draw();
        EffectSimulation.Step();
        Graphics.DrawFrame();
        DestructionQueue.Drain();
        LastFrame = new FramePhases(animationStart - updateStart, animationEnd - animationStart, Stopwatch.GetTimestamp() - frameStart);
    }

    /// <summary>Tells the behaviours of all active objects that the application left or regained the foreground.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        TellBehaviours(behaviour => behaviour.RunPause(paused));
    }

    /// <summary>Ends the run. Call it between frames.</summary>
    public static void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        TellBehaviours(behaviour => behaviour.RunQuit());
    }

    /// <summary>Quits, destroys every object and puts all static state back. The calling thread becomes the main thread.</summary>
    public static void Reset()
    {
        Quit();
        Scenes.DestroyAllObjects();
        DestructionQueue.Drain();
        StaticState.ResetAll();
        MainThread.Claim();
        HasQuit = IsPaused = false;
        LastFrame = default;
    }

    private static void TellBehaviours(Action<Behaviour> callback)
    {
        foreach (var behaviour in Scenes.FindAll<Behaviour>())
        {
            if (behaviour != null) Guarded.Call(behaviour, callback);
        }
    }
}
