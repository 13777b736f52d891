namespace VyrEngine;

/// <summary>Sits on a template of its own, and lists the clips that each trigger and story state of a controller needs.</summary>
public sealed class VyrActorAnimatorTriggerData : Behaviour
{
    private readonly string[] mDummy = [];

    [Authored]
    private List<NeedLoadResDat> mNeedLoadResMap = [];

    [Authored]
    private List<StoryLoadResDat> mStoryLoadResList = [];

    public string[] TriggerNames => GetTriggerNames();

    public string[] StoryStateNames => GetStoryStateNames();

    public string[] GetTriggerNames() => [.. mNeedLoadResMap.Select(entry => entry.TriggerName)];

    public string[] GetStoryStateNames() => [.. mStoryLoadResList.Select(entry => entry.StateName)];

    /// <summary>Adds the names that the trigger's entry does not have yet.</summary>
    public void SetLoadList(string triggerName, string[] names)
    {
        var entry = GetTriggerNeedLoadResDat(triggerName);
        if (entry is null) mNeedLoadResMap.Add(entry = new NeedLoadResDat { TriggerName = triggerName });
        entry.ResNameList = VyrActorUtils.CollectionUnion(entry.ResNameList, names);
    }

    public NeedLoadResDat? GetTriggerNeedLoadResDat(string triggerName) => mNeedLoadResMap.Find(entry => entry.TriggerName == triggerName);

    public string[] GetNeedLoadRes(string triggerName) => GetTriggerNeedLoadResDat(triggerName)?.ResNameList ?? mDummy;

    public void AddStoryNeedLoadDat(string stateName, string clipName) =>
        mStoryLoadResList.Add(new StoryLoadResDat { StateName = stateName, ResName = clipName });

    public StoryLoadResDat? GetStoryNeedLoadResDat(string stateName) => mStoryLoadResList.Find(entry => entry.StateName == stateName);

    public string GetStoryNeedLoadRes(string stateName) => GetStoryNeedLoadResDat(stateName)?.ResName ?? "";

    /// <summary>Of a name that is listed twice, the lookups keep the last entry, while this component answers with the first.</summary>
    public VyrActorAnimatorTriggerDataRuntime CreateDatRuntime()
    {
        var runtime = new VyrActorAnimatorTriggerDataRuntime();
        foreach (var entry in mNeedLoadResMap) runtime.SetTriggerNeedLoadResDat(entry.TriggerName, entry.ResNameList);
        foreach (var entry in mStoryLoadResList) runtime.SetStoryNeedLoadResDat(entry.StateName, entry.ResName);
        return runtime;
    }
}
