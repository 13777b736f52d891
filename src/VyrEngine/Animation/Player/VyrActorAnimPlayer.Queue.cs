/*
 * Feeds trigger and state requests to the animator one at a time. The play methods enqueue a
 * pooled item and call LoadAndPlayNextAnim, which makes it current and loads its clips unless they
 * are cached. ReadyPlayAnim then plays it, releases it and asks for the next. While mIsLoading is
 * set, new requests only queue up. The preload methods bypass the queue.
 */
namespace VyrEngine;

// Requests play strictly in order. The current one either waits for its clips or has stalled on an animator that is off.
public sealed partial class VyrActorAnimPlayer
{
    private readonly AnimationClip?[] mDummy = [];
    private LazyQueue<IVyrActorAni> mToPlayAnis;
    private IVyrActorAni? mToPlayAni;
    private bool mIsLoading;

    public void PreloadAnim(int triggerHash, bool isTouch, Action<bool, AnimationClip?[]>? callback)
    {
        if (IsUsable && FindParameterName(triggerHash) is { } trigger)
        {
            PreloadAnims(VyrActorTriggerAniDat.ClipsOf(trigger, mAniNeedLoadData), isTouch, callback);
        }
    }

    public void PreloadStoryAnim(string stateName, Action<AnimationClip?>? callback)
    {
        if (mReleased) return;
        if (mAniNeedLoadData?.GetStoryNeedLoadRes(stateName) is { Length: > 0 } clip) mLoader!.LoadAni(clip, isTouch: true, callback);
        else callback?.Invoke(null);
    }

    public void PlayAnimByAnimator(int nameHash)
    {
        if (!IsAnimatorEnabled() || FindParameterName(nameHash) is not { } trigger) return;

        var item = VyrActorAnimModuleCache.Instance.RequireTriggerAniDat();
        item.Init(mActor, trigger, nameHash);
        mToPlayAnis.Enqueue(item);
        LoadAndPlayNextAnim();
    }

    public void StoryPlay(string stateName, float normalizedTime)
    {
        QueueState()?.InitPlay(stateName, normalizedTime);
        LoadAndPlayNextAnim();
    }

    public void StoryPlayInFixedTime(string stateName, float fixedTime)
    {
        QueueState()?.InitPlayInFixedTime(stateName, fixedTime);
        LoadAndPlayNextAnim();
    }

    public void StoryCrossFadeInFixedTime(string stateName, float transitionDuration, float fixedTime)
    {
        QueueState()?.InitCrossFadeInFixedTime(stateName, transitionDuration, fixedTime);
        LoadAndPlayNextAnim();
    }

    public void CancelAction(float duration)
    {
        while (mToPlayAnis.TryDequeue(out var waiting)) waiting.Release();
        // mIsLoading stays set if a load is under way, so a request made after the cancel waits
        // for that load's callback, which then starts it.
        ReleaseCurrent();
        if (!IsUsable) return;

        for (int layer = 1; layer < mAnimator.LayerCount; layer++) mAnimator.CrossFade(DefaultState.Hash, duration, layer);
    }

    /// <summary>
    /// The item is queued before it is filled in, so the caller must run its Init method before
    /// LoadAndPlayNextAnim can dequeue it.
    /// </summary>
    private VyrActorStateAniDat? QueueState()
    {
        if (mReleased) return null;
        var item = VyrActorAnimModuleCache.Instance.RequireStateAniDat(mActor);
        mToPlayAnis.Enqueue(item);
        return item;
    }

    private void LoadAndPlayNextAnim()
    {
        if (mReleased || mIsLoading || !mToPlayAnis.TryDequeue(out var item)) return;

        // An item that is still current here has stalled, and it gives way to the next request
        // unplayed.
        ReleaseCurrent();
        mToPlayAni = item;
        string[] clips = item.GetNeedLoadAnimations(mAniNeedLoadData);
        // Set before the load starts: if the callback ran within the call, setting the flag
        // afterwards would leave the queue blocked.
        mIsLoading = !mLoader!.IsInCache(clips);
        if (mIsLoading) PreloadAnims(clips, isTouch: false, OnPreloadAnimCallback);
        else ReadyPlayAnim(success: true, item);
    }

    private void OnPreloadAnimCallback(bool success, AnimationClip?[] clips)
    {
        if (mReleased) return;

        mIsLoading = false;
        // There is no current item when it was cancelled while its clips were on their way.
        if (mToPlayAni is null) LoadAndPlayNextAnim();
        else ReadyPlayAnim(success, mToPlayAni);
    }

    /// <summary>
    /// Does not wait for the animation to end, so queued requests whose clips are cached all play
    /// within one call.
    /// </summary>
    private void ReadyPlayAnim(bool success, IVyrActorAni item)
    {
        if (!IsAnimatorEnabled()) return;

        if (success) item.Play(mAnimator);
        ReleaseCurrent();
        LoadAndPlayNextAnim();
    }

    /// <summary>
    /// Success is true even if a clip failed, which shows only as null in the array, so the waiting
    /// item still plays.
    /// </summary>
    private void PreloadAnims(string[] names, bool isTouch, Action<bool, AnimationClip?[]>? callback)
    {
        if (names.Length == 0) callback?.Invoke(true, mDummy);
        else mLoader!.LoadAniList(names, isTouch, clips => callback?.Invoke(true, clips));
    }

    private void ReleaseCurrent()
    {
        mToPlayAni?.Release();
        mToPlayAni = null;
    }
}
