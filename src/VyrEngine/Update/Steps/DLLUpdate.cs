using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Holds the place of an update of the code, which <see cref="LoadDll"/> has already made: done as soon as it starts.</summary>
public class DLLUpdate(UpdateMgr updateMgr) : UpdateStep(updateMgr)
{
    public override void Start() => mstate = UpdateState.Done;
}
