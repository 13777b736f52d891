namespace VyrEngine;

/// <summary>Base of the engine's components: plain objects whose life cycle is driven by a <see cref="ComponentObject"/>.</summary>
public class VyrBaseComponent
{
    private static long msGUID;

    /// <summary>How many components the garbage collector has not reclaimed yet; for diagnostics.</summary>
    public static int mDebugCount;

    protected bool mEnable = true;
    protected bool mRealtimeUpdate;
    protected bool mLifeOver;
    protected long mGUID;
    protected object? mOwner;

    static VyrBaseComponent() => StaticState.OnReset(() => msGUID = 0);

    public VyrBaseComponent()
    {
        mGUID = CreateGUID();
        Interlocked.Increment(ref mDebugCount);
    }

    ~VyrBaseComponent() => Interlocked.Decrement(ref mDebugCount);

    /// <summary>Only an enabled component receives <see cref="Update"/> and <see cref="LateUpdate"/>.</summary>
    public bool Enable
    {
        get => mEnable;
        set => SetEnable(value);
    }

    /// <summary>Set when the component is finished: its container's next update removes and destroys it.</summary>
    public bool LifeOver
    {
        get => mLifeOver;
        set
        {
            mLifeOver = value;
            if (value) RestingWalk.NoteFinished();
        }
    }

    /// <summary>Unique among the components of a run, counted from 1; a container finds a component by it.</summary>
    public long GUID => mGUID;

    /// <summary>The container that the component was last added to.</summary>
    public object? Owner
    {
        get => mOwner;
        set => mOwner = value;
    }

    public static long CreateGUID() => ++msGUID;

    /// <summary>
    /// Says that <see cref="Update"/> has nothing to do until <see cref="Wake"/>, so that the engine's container may pass the
    /// component by in its update walks without loading it. Only a component whose update then does nothing at all may rest.
    /// </summary>
    /// <remarks>
    /// A finished component is still reached and removed, as a quiet one is. The container learns of it only while the component
    /// is in its list, so a component that rests each time that its update finds nothing to do is known to every container.
    /// </remarks>
    internal void Rest()
    {
        if (mOwner is ComponentObject owner) owner.NoteResting(this, isResting: true);
    }

    /// <summary>
    /// Rests while nothing but a countdown changes in <see cref="Update"/>: the container counts <paramref name="left"/> down by
    /// each frame's delta at the component's place in its walk, as the update would, and wakes the component, handing the countdown
    /// back through <paramref name="holder"/>, in the walk in which it would run out. It wakes it as well, without counting, once
    /// <paramref name="needs"/> is destroyed, or when a watching holder says that the component must run.
    /// </summary>
    /// <remarks>
    /// The countdown is handed back whenever the component leaves its rest, so anything that reads or changes it, or that gives
    /// the update other work, wakes the component first. A container that looks at every component keeps no countdown, and the
    /// component then counts its own.
    /// </remarks>
    internal void RestCounting(float left, ICountdownHolder holder, HostObject? needs, bool watches)
    {
        if (mOwner is ComponentObject owner) owner.NoteCounting(this, left, holder, needs, watches);
    }

    /// <summary>The component has work for its <see cref="Update"/> again; a walk that has not reached it yet calls it.</summary>
    internal void Wake()
    {
        if (mOwner is ComponentObject owner) owner.NoteResting(this, isResting: false);
    }

    public void SetEnable(bool bEnable)
    {
        if (mEnable == bEnable) return;

        // A disabled component counts nothing down, so its container must not count for it.
        if (!bEnable) Wake();
        mEnable = bEnable;
        if (bEnable) OnEnabled();
        else OnDisabled();
    }

    /// <summary>The owner's scene object has finished loading.</summary>
    public virtual void OnLoadObj() { }

    /// <summary>Called each frame while the component is enabled; does nothing in the base.</summary>
    public virtual void Update() { }

    /// <summary>Called each frame after the updates while the component is enabled; does nothing in the base.</summary>
    public virtual void LateUpdate() { }

    /// <summary>The component's life begins in a started container; does nothing in the base.</summary>
    public virtual void Start() { }

    /// <summary>The owner's scene object is about to be destroyed.</summary>
    public virtual void OnDestoryObj() { }

    /// <summary>The component is being removed for good, or its container is being destroyed.</summary>
    public virtual void OnDestroy() { }

    /// <summary>The component has been enabled; does nothing in the base.</summary>
    public virtual void OnEnabled() { }

    /// <summary>The component has been disabled; does nothing in the base.</summary>
    public virtual void OnDisabled() { }
}
