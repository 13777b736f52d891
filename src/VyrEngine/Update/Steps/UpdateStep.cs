using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Base of the engine's update steps. Whatever a step does not override does nothing.</summary>
public abstract class UpdateStep(UpdateMgr updateMgr) : IWebUpdate
{
    protected readonly UpdateMgr mUpdateMgr = updateMgr;
    protected UpdateState mstate;

    public abstract void Start();

    public virtual void Update() { }

    public virtual void Continue() { }

    public virtual void Complete() { }

    public UpdateState GetState() => mstate;
}
