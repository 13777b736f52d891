using System.Collections;

namespace Vyr.Host;

/// <summary>A component with per-frame callbacks: the base of all engine and game code that lives on a scene object.</summary>
public abstract class Behaviour : Component
{
    private bool hasStarted;

    /// <summary>The behaviour's place in <see cref="BehaviourSchedule"/> while it is enabled.</summary>
    internal int ScheduleSlot { get; set; }

    /// <summary>The numbering of the schedule's slots to which <see cref="ScheduleSlot"/> belongs.</summary>
    internal int ScheduleNumbering { get; set; } = -1;

    /// <summary>Whether <see cref="OnStart"/> has run.</summary>
    internal bool HasStarted => hasStarted;

    /// <summary>
    /// Runs <paramref name="steps"/> up to its first yield at once, and on from there after each frame's updates. It may yield
    /// null (one frame), a <see cref="Wait"/> or another enumerator. Deactivating the object ends it; disabling the behaviour does not.
    /// </summary>
    public void StartRoutine(IEnumerator steps, string? name = null) => Routines.Start(this, steps, name);

    /// <summary>Ends every routine of this behaviour that was started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => Routines.Stop(this, name);

    public void StopAllRoutines() => Routines.Stop(this, null);

    /// <summary>Runs once, in the first frame in which the behaviour is enabled, before any other per-frame callback.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>Runs after every update and after animation, so what it writes to a bone is what gets drawn.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    /// <summary>The last call of a run; no frame follows it.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>Starts the behaviour if that is still due, and says whether it may get a per-frame callback now.</summary>
    internal bool EnsureStarted()
    {
        if (!hasStarted && IsActiveAndEnabled)
        {
            hasStarted = true;
            Guarded.Call(this, static behaviour => behaviour.OnStart());
        }

        return IsActiveAndEnabled;
    }

    internal void RunUpdate() => OnUpdate();

    internal void RunLateUpdate() => OnLateUpdate();

    internal void RunPause(bool paused) => OnPause(paused);

    internal void RunQuit() => OnQuit();

    private protected sealed override void OnRunningChanged(bool isRunning)
    {
        if (isRunning) BehaviourSchedule.Add(this);
        else BehaviourSchedule.Remove(this);
    }
}
