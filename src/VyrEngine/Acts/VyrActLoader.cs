namespace VyrEngine.Implement;

/// <summary>Has every clip of an act preload what it needs, and tells when all of them are ready.</summary>
public sealed class VyrActLoader(VyrEntityAct act)
{
    private readonly VyrEntityAct mParentAct = act;
    private readonly string mActName = act.ActName;
    private Action? mCallback;
    private bool mIsLoading;
    private bool mIsLoaded;
    private bool isAskingClips;

    public bool IsLoaded => mIsLoaded;

    /// <summary>Turns towards the target come first, so that the other clips of the same update find the actor turned.</summary>
    public static int SortACT(VyrActComponent a, VyrActComponent b) => (b is VyrActTurnToTarget).CompareTo(a is VyrActTurnToTarget);

    public void PreloadRuntimeResource(Action? callback)
    {
        AddLoadCallback(callback);
        if (mIsLoading || mIsLoaded) return;

        mIsLoading = true;
        var clips = mParentAct.ListComponent;
        Action onClipLoaded = OnActCompLoadDone;
        foreach (var clip in clips) (clip.EntityAct, clip.LoadedCallback) = (mParentAct, onClipLoaded);
        SortKeepingOrder(clips);

        // A clip that answers at once must not start the act before the later ones have been asked.
        isAskingClips = true;
        for (int i = 0; i < clips.Count; i++) clips[i].PreLoad();
        isAskingClips = false;
        OnActCompLoadDone();
    }

    /// <summary>The callback runs once: when every clip is ready, or at once if they are.</summary>
    public void AddLoadCallback(Action? callback)
    {
        if (mIsLoaded) callback?.Invoke();
        else mCallback += callback;
    }

    public void OnActCompLoadDone()
    {
        if (isAskingClips || !mParentAct.ListComponent.TrueForAll(static clip => clip.Loaded)) return;

        MarkLoaded();
        OneShot.Run(ref mCallback);
    }

    public void MarkLoaded() => (mIsLoading, mIsLoaded) = (false, true);

    public void CancelLoad() => (mCallback, mIsLoading, mIsLoaded) = (null, false, false);

    public void OnActStop()
    {
        if (mIsLoading) CancelLoad();
    }

    public override string ToString() => $"Preloader of {mActName}";

    // The list's own sort would shuffle clips of equal rank, whose indexes the game relies on.
    private static void SortKeepingOrder(List<VyrActComponent> clips)
    {
        for (int i = 1; i < clips.Count; i++)
        {
            for (int j = i; j > 0 && SortACT(clips[j], clips[j - 1]) < 0; j--) (clips[j], clips[j - 1]) = (clips[j - 1], clips[j]);
        }
    }
}
