namespace VyrEngine;

/// <summary>A state of the base layer and the resource name of its clip.</summary>
[Serializable]
public sealed class StoryLoadResDat
{
    [Authored]
    private string mStateName = "";

    [Authored]
    private string mResName = "";

    public string StateName
    {
        get => mStateName;
        set => mStateName = value;
    }

    public string ResName
    {
        get => mResName;
        set => mResName = value;
    }
}
