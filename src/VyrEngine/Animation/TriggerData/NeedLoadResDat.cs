namespace VyrEngine;

/// <summary>A trigger and the resource names of its clips.</summary>
[Serializable]
public sealed class NeedLoadResDat
{
    [Authored]
    private string mTriggerName = "";

    [Authored]
    private string[] mResNameList = [];

    public string TriggerName
    {
        get => mTriggerName;
        set => mTriggerName = value;
    }

    public string[] ResNameList
    {
        get => mResNameList;
        set => mResNameList = value;
    }
}
