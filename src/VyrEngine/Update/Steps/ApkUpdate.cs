using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Holds the place of an update of the application package, which is a store's business: done as soon as it starts.</summary>
public class ApkUpdate(UpdateMgr updateMgr) : UpdateStep(updateMgr)
{
    public override void Start() => mstate = UpdateState.Done;
}
