namespace VyrEngine;

/// <summary>One player's view of trigger data. Without a target it names no clips.</summary>
public sealed class ActorAnimatorTriggerDataRuntimeDelegate : IActorAnimatorTriggerDataRuntime
{
    private VyrActorAnimatorTriggerDataRuntime? mDatRuntime;
    private readonly string[] mDummy = [];

    public void SetTarget(VyrActorAnimatorTriggerDataRuntime? runtime) => mDatRuntime = runtime;

    public string[] GetNeedLoadRes(string triggerName) => mDatRuntime?.GetNeedLoadRes(triggerName) ?? mDummy;

    public string GetStoryNeedLoadRes(string stateName) => mDatRuntime?.GetStoryNeedLoadRes(stateName) ?? "";
}
