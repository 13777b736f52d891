namespace VyrEngine;

/// <summary>A clip that is waited for, and who waits for it.</summary>
public sealed class AniLoadingData(string name, bool isTouch)
{
    private readonly string mAniName = name;
    private bool mIsTouch = isTouch;
    private readonly List<Action<AnimationClip?>> mCallbackList = [];

    public string AniName => mAniName;

    /// <summary>Whether every request so far was only a preload.</summary>
    public bool IsTouch => mIsTouch;

    public IReadOnlyList<Action<AnimationClip?>> Callbacks => mCallbackList;

    public void MarkRealLoad() => mIsTouch = false;

    public void AddCallback(Action<AnimationClip?>? callback)
    {
        if (callback is not null) mCallbackList.Add(callback);
    }
}
