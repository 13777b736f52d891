namespace VyrEngine;

/// <summary>Loads each template's trigger data once and keeps it for good.</summary>
public sealed class VyrActorAnimatorTriggerDataMgr
{
    private static VyrActorAnimatorTriggerDataMgr? sInstance;

    private readonly Dictionary<string, VyrActorAnimatorTriggerDataRuntime> mDataLookUp = [];

    // The tables that each stored runtime was built from. A crowd of one template asks before the first load is back, and each
    // answer brings the same object: its tables are built once, not once for each actor.
    private readonly Dictionary<string, VyrActorAnimatorTriggerData> builtFrom = [];
    private readonly string[] mDummy = [];
    private readonly VyrActorAnimatorTriggerDataRuntime mDummyData = new();

    static VyrActorAnimatorTriggerDataMgr() => StaticState.OnReset(() => sInstance = null);

    public static VyrActorAnimatorTriggerDataMgr Instance => sInstance ??= new VyrActorAnimatorTriggerDataMgr();

    /// <summary>Calls back exactly once. After a failed load the view names no clips, and the next request tries again.</summary>
    public void LoadTriggerData(string? resourceName, Action<IActorAnimatorTriggerDataRuntime> callback)
    {
        var view = new ActorAnimatorTriggerDataRuntimeDelegate();
        var known = string.IsNullOrEmpty(resourceName) ? mDummyData : mDataLookUp.GetValueOrDefault(resourceName);
        if (known is not null) Answer(known);
        else AnsweredRequest.Send(resourceName!, (name, obj) => Answer(Store(name, obj)), LoadPriority.PostLoad);

        void Answer(VyrActorAnimatorTriggerDataRuntime? runtime)
        {
            view.SetTarget(runtime);
            callback(view);
        }
    }

    /// <summary>Answers from what has been loaded; it never loads.</summary>
    public string[] GetTriggerNeedLoadRes(string resourceName, string triggerName) =>
        mDataLookUp.GetValueOrDefault(resourceName)?.GetNeedLoadRes(triggerName) ?? mDummy;

    /// <inheritdoc cref="GetTriggerNeedLoadRes"/>
    public string GetStoryNeedLoadRes(string resourceName, string stateName) =>
        mDataLookUp.GetValueOrDefault(resourceName)?.GetStoryNeedLoadRes(stateName) ?? "";

    private VyrActorAnimatorTriggerDataRuntime? Store(string name, HostObject? obj)
    {
        if (obj == null) return null;

        VyrActorAnimatorTriggerDataRuntime? runtime = null;
        var tables = obj is SceneObject holder ? holder.GetComponent<VyrActorAnimatorTriggerData>() : null;
        if (tables != null && builtFrom.GetValueOrDefault(name) == tables) runtime = mDataLookUp[name];
        else if (tables != null) (mDataLookUp[name], builtFrom[name]) = (runtime = tables.CreateDatRuntime(), tables);
        else HostConsole.Error($"'{name}' has no {nameof(VyrActorAnimatorTriggerData)}.");
        VyrCore.ResMgrImp.ReleaseAsset(name, obj);
        return runtime;
    }
}
