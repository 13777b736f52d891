namespace VyrEngine;

/// <summary>Loads one entity's clips, one at a time, into the placeholder slots of its controller, and keeps the most recent.</summary>
public sealed class AnimationClipCache : ICountdownHolder
{
    private const string SlotPrefix = "_Dummy_";
    private const float mClearGarbageCoolDown = 30;

    private Animator? mAni;
    private OverrideController? mOverrideController;
    private AnimatorStateInfo[] mPlayingStates = [];

    // Most recently used first. Both are made with their first entry, since most actors play only what their controller holds.
    private LazyList<AniLoadedData> mLoadedAniList;
    private LazyList<AniLoadingData> mLoadingList;
    private int mCacheSize = 20;
    private bool mIsLoading;
    private bool mReleased;
    private Entity? mActor;
    private float mClearGarbageCountdown;

    /// <summary>Runs at the end of every update until the cache is released.</summary>
    public Action? mUpdateFunc;

    public void Init(Entity? entity, Animator animator, OverrideController controller) =>
        (mActor, mAni, mOverrideController) = (entity, animator, controller);

    public void Release()
    {
        if (mReleased) return;

        (mReleased, mUpdateFunc, mCacheSize) = (true, null, 0);
        if (mAni != null) DefaultState.PlayOnEveryLayer(mAni);
        ReleaseLoadedAnis();
        mOverrideController = null;
    }

    public void Update()
    {
        mClearGarbageCountdown -= HostTime.Delta;
        if (mClearGarbageCountdown < 0)
        {
            ClearGarbage();
            mClearGarbageCountdown = mClearGarbageCoolDown;
        }

        mUpdateFunc?.Invoke();
    }

    /// <summary>The seconds to the next clean-up, as <see cref="Update"/> counts them down.</summary>
    internal float ClearGarbageCountdown => mClearGarbageCountdown;

    /// <summary>A caller may set <see cref="mUpdateFunc"/> at any time, and from then on it runs in every update.</summary>
    bool ICountdownHolder.MustRun => mUpdateFunc != null;

    void ICountdownHolder.TakeCountdown(float left) => mClearGarbageCountdown = left;

    public bool IsInCache(string name) => IndexOf(name) >= 0;

    /// <summary>Like <see cref="IsInCache"/>, it does not count as a use.</summary>
    public AnimationClip? FindAniInCache(string name) => IndexOf(name) is >= 0 and var index ? mLoadedAniList[index].Ani : null;

    /// <summary>Calls back at once for a cached clip, and with null for one that cannot be loaded.</summary>
    public void LoadAni(string name, bool isTouch, Action<AnimationClip?>? callback)
    {
        if (IsInCache(name))
        {
            PriorityUp(name);
            callback?.Invoke(mLoadedAniList[0].Ani);
            return;
        }

        var request = FindAniInLoadingList(name);
        if (request is null) mLoadingList.Add(request = new AniLoadingData(name, isTouch));
        if (!isTouch) request.MarkRealLoad();
        request.AddCallback(callback);
        LoadNextRes();
    }

    /// <summary>Makes a cached clip the most recently used.</summary>
    public void PriorityUp(string name)
    {
        int index = IndexOf(name);
        if (index <= 0) return;

        var entry = mLoadedAniList[index];
        mLoadedAniList.RemoveAt(index);
        mLoadedAniList.Insert(0, entry);
    }

    public bool IsInLoadingList(string name) => FindAniInLoadingList(name) is not null;

    public AniLoadingData? FindAniInLoadingList(string name) => mLoadingList.Find(request => request.AniName == name);

    /// <summary>Gives back the least recently used clips beyond the cache's size; their states play the placeholder again.</summary>
    public void ClearGarbage()
    {
        if (mReleased || mLoadedAniList.Count <= mCacheSize) return;

        for (int i = mCacheSize; i < mLoadedAniList.Count; i++)
        {
            var entry = mLoadedAniList[i];
            if (entry.Ani != null && mOverrideController != null) mOverrideController[SlotPrefix + entry.Ani.Name] = null;
            GiveBack(entry);
        }

        mLoadedAniList.RemoveRange(mCacheSize, mLoadedAniList.Count - mCacheSize);
    }

    /// <summary>Gives back every clip, and leaves the entries and slots as they are.</summary>
    public void ReleaseLoadedAnis()
    {
        foreach (var entry in mLoadedAniList) GiveBack(entry);
    }

    /// <summary>Notes what each layer plays and parks it in "default", before overrides are applied.</summary>
    public void BeforeApply()
    {
        if (mAni == null) return;

        Array.Resize(ref mPlayingStates, mAni.LayerCount);
        for (int layer = 0; layer < mPlayingStates.Length; layer++) mPlayingStates[layer] = mAni.GetCurrentState(layer);
        DefaultState.PlayOnEveryLayer(mAni);
        mAni.Update(0);
    }

    /// <summary>Takes up what <see cref="BeforeApply"/> noted.</summary>
    public void AfterApply()
    {
        if (mAni == null) return;

        mAni.Update(0);
        for (int layer = 0; layer < mPlayingStates.Length; layer++)
        {
            mAni.Play(mPlayingStates[layer].FullPathHash, layer, mPlayingStates[layer].NormalizedTime);
        }

        mAni.Update(0);
    }

    /// <summary>The cached names, one a line and most recently used first.</summary>
    public string DescribeLoaded() => string.Join('\n', mLoadedAniList.AsReadOnly().Select(entry => entry.AniName));

    /// <summary>The names that are waited for, one a line and in the order of their turns.</summary>
    public string DescribeLoading() => string.Join('\n', mLoadingList.AsReadOnly().Select(request => request.AniName));

    private static void GiveBack(AniLoadedData entry)
    {
        if (entry.Ani != null) VyrCore.ResMgrImp.ReleaseAsset(entry.AniName, entry.Ani);
    }

    private int IndexOf(string name)
    {
        int hash = NameHash.Of(name);
        var loaded = mLoadedAniList.AsSpan();
        for (int i = 0; i < loaded.Length; i++)
        {
            if (loaded[i].AniNameHash == hash) return i;
        }

        return -1;
    }

    private void LoadNextRes()
    {
        if (mIsLoading || mReleased || mLoadingList.Count == 0) return;

        mIsLoading = true;
        var priority = mActor is { IsHero: true } ? LoadPriority.Prior : LoadPriority.Default;
        AnsweredRequest.Send(mLoadingList[0].AniName, OnGetAsset, priority, isIndexed: false);
    }

    private void OnGetAsset(string name, HostObject? obj)
    {
        if (mReleased)
        {
            if (obj != null) VyrCore.ResMgrImp.ReleaseAsset(name, obj);
            return;
        }

        var clip = ClipResource.Accept(name, obj);
        if (clip != null) AddLoadedAniClip(name, clip);

        var request = mLoadingList[0];
        mLoadingList.RemoveAt(0);
        mIsLoading = false;
        for (int i = 0; i < request.Callbacks.Count && !mReleased; i++) request.Callbacks[i](clip);
        LoadNextRes();
    }

    private void AddLoadedAniClip(string name, AnimationClip clip)
    {
        if (mAni != null && mAni.Controller is OverrideController current) current[SlotPrefix + clip.Name] = clip;
        mLoadedAniList.Insert(0, new AniLoadedData(name, clip));
    }
}
