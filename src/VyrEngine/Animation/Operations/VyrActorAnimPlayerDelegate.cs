/*
 * Gives an entity's animator calls one target, whether or not its player is ready. Without a
 * current player, each operation is written to a pooled record and queued; once the load callback
 * makes the player current, the queue is replayed oldest first and new calls go straight through.
 * A player that is still loading sits in mAnimPlayerBackup and receives no operations. Queries are
 * not recorded: they answer with an empty name or false meanwhile. OnDestroy lets go of both
 * players and drops the queue, after which the same object can wait for another model.
 */
namespace VyrEngine;

/// <summary>Stands in front of an entity's animation player: it records operations until the player is ready, then replays them.</summary>
public sealed class VyrActorAnimPlayerDelegate
{
    /// <summary>
    /// Applies only once a model is known to have no animator; while one is still loading, the
    /// queue has no limit.
    /// </summary>
    private const int MostRecordsWithoutAnimator = 200;

    private Action<string>? mOnAniEventFunc;
    private LazyQueue<VyrActorAnimOpCacheData> mOpCacheDataList;
    /// <summary>
    /// While this is null, operations are recorded. It is filled only from the backup, when that
    /// one's load is done.
    /// </summary>
    private VyrActorAnimPlayer? mAnimPlayer;
    private VyrActorAnimPlayer? mAnimPlayerBackup;
    private bool lacksAnimator;

    /// <summary>
    /// The component that calls <see cref="Update"/>: it rests while the player's update has only a countdown to count, so it is
    /// woken whenever the player changes.
    /// </summary>
    internal VyrBaseComponent? Updater { get; init; }

    /// <summary>The clip cache that <see cref="Update"/> updates, if any.</summary>
    internal AnimationClipCache? ClipCache => mAnimPlayer?.ClipCache;

    /// <summary>Handed to each player when it is created.</summary>
    public Action<string>? OnAniEventFunc
    {
        get => mOnAniEventFunc;
        set => mOnAniEventFunc = value;
    }

    public void OnEntityLoadDone(Animator animator, Entity? entity)
    {
        // The overlap is reported but does not stop the load: the old player is released below and
        // the new one takes over.
        if (mAnimPlayer is not null) HostConsole.Error("OnEntityLoadDoneAnimPlayer is not null! ");

        // An earlier player lets go first: tearing it down later would take the new one's controller off the animator.
        ReleasePlayers();
        lacksAnimator = false;
        // Stored in the field before the load starts, because the callback takes the player from
        // there, even if it runs inside the call below.
        mAnimPlayerBackup = new VyrActorAnimPlayer { OnAniEventFunc = mOnAniEventFunc };
        mAnimPlayerBackup.OnEntityLoadDone(animator, entity, OnAnimPlayerLoadDone);
    }

    /// <summary>
    /// Makes the loaded player current before flushing: FlushActions does nothing without one, and
    /// whatever a replayed callback asks of this object then goes to the player instead of back
    /// into the queue.
    /// </summary>
    public void OnAnimPlayerLoadDone()
    {
        (mAnimPlayer, mAnimPlayerBackup) = (mAnimPlayerBackup, null);
        Updater?.Wake();
        if (NeedFlushActions()) FlushActions();
    }

    public bool NeedFlushActions() => mOpCacheDataList.Count > 0;

    public void FlushActions()
    {
        // A replayed preload calls back into the game, which may delete the entity and with it the player.
        while (mAnimPlayer is not null && mOpCacheDataList.TryDequeue(out var record))
        {
            // The record has already left the queue, so an OnDestroy during the replay cannot
            // recycle it a second time. If the second of three records causes that, the third is
            // dropped by OnDestroy and the loop ends because the player is null.
            record.Replay(mAnimPlayer);
            VyrActorAnimModuleCache.Instance.RecycleAnimCacheData(record);
        }
    }

    public void Update() => mAnimPlayer?.Update();

    /// <summary>Back to waiting for a model. Recorded preloads are never called back.</summary>
    public void OnDestroy()
    {
        ReleasePlayers();
        lacksAnimator = false;
        while (NeedFlushActions()) DropOldestRecord();
    }

    public string GetTriggerNameByHash(int nameHash) => mAnimPlayer?.GetTriggerNameByHash(nameHash) ?? "";

    public bool IsAnimatorEnabled() => mAnimPlayer?.IsAnimatorEnabled() ?? false;

    /// <summary>
    /// The operations below make the same choice: without a current player the call becomes a
    /// record, otherwise it is passed on unchanged. A new operation needs both branches, and a
    /// matching kind in the record.
    /// </summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (mAnimPlayer is null) Record().SetLayerWeight(layer, weight);
        else mAnimPlayer.SetLayerWeight(layer, weight);
    }

    public void SetAnimatorFloat(int nameHash, float value)
    {
        if (mAnimPlayer is null) Record().SetAnimatorFloat(nameHash, value);
        else mAnimPlayer.SetAnimatorFloat(nameHash, value);
    }

    public void SetAnimatorBool(int nameHash, bool value)
    {
        if (mAnimPlayer is null) Record().SetAnimatorBool(nameHash, value);
        else mAnimPlayer.SetAnimatorBool(nameHash, value);
    }

    public void SetAnimatorInt(int nameHash, int value)
    {
        if (mAnimPlayer is null) Record().SetAnimatorInt(nameHash, value);
        else mAnimPlayer.SetAnimatorInt(nameHash, value);
    }

    public void PlayAnimByAnimator(int nameHash)
    {
        if (mAnimPlayer is null) Record().PlayAnimByAnimator(nameHash);
        else mAnimPlayer.PlayAnimByAnimator(nameHash);
    }

    public void CancelAction(float duration)
    {
        if (mAnimPlayer is null) Record().CancelAction(duration);
        else mAnimPlayer.CancelAction(duration);
    }

    /// <summary>
    /// A recorded callback waits for the replay. It is lost with its record if the limit for models
    /// without an animator pushes that record out.
    /// </summary>
    public void PreloadAnim(int triggerHash, bool isTouch, Action<bool, AnimationClip?[]>? callback)
    {
        if (mAnimPlayer is null) Record().PreloadAnim(triggerHash, isTouch, callback);
        else mAnimPlayer.PreloadAnim(triggerHash, isTouch, callback);
    }

    public void StoryPlay(string stateName, float normalizedTime)
    {
        if (mAnimPlayer is null) Record().StoryPlay(stateName, normalizedTime);
        else mAnimPlayer.StoryPlay(stateName, normalizedTime);
    }

    public void StoryPlayInFixedTime(string stateName, float fixedTime)
    {
        if (mAnimPlayer is null) Record().StoryPlayInFixedTime(stateName, fixedTime);
        else mAnimPlayer.StoryPlayInFixedTime(stateName, fixedTime);
    }

    public void StoryCrossFadeInFixedTime(string stateName, float transitionDuration, float fixedTime)
    {
        if (mAnimPlayer is null) Record().StoryCrossFadeInFixedTime(stateName, transitionDuration, fixedTime);
        else mAnimPlayer.StoryCrossFadeInFixedTime(stateName, transitionDuration, fixedTime);
    }

    public void PreloadStory(string stateName, Action<AnimationClip?>? callback)
    {
        if (mAnimPlayer is null) Record().PreloadStory(stateName, callback);
        else mAnimPlayer.PreloadStoryAnim(stateName, callback);
    }

    public void OnSetAnimatorEnable(bool show)
    {
        if (mAnimPlayer is null) Record().OnSetAnimatorEnable(show);
        else mAnimPlayer.OnSetAnimatorEnable(show);
    }

    public void SetAnimatorEnable(bool enable, int reason)
    {
        if (mAnimPlayer is null) Record().SetAnimatorEnable(enable, reason);
        else mAnimPlayer.SetAnimatorEnabled(enable, reason);
    }

    public void SetAnimatorPauseTime(float seconds)
    {
        if (mAnimPlayer is null) Record().SetAnimatorPauseTime(seconds);
        else mAnimPlayer.SetAnimatorPauseTime(seconds);
    }

    public void ResetAnimator()
    {
        if (mAnimPlayer is null) Record().ResetAnimator();
        else mAnimPlayer.ResetAnimator();
    }

    public void SetApplyRootMotion(bool on)
    {
        if (mAnimPlayer is null) Record().SetApplyRootMotion(on);
        else mAnimPlayer.ApplyRootMotion = on;
    }

    public void SetCullingMode(AnimatorCullingMode mode)
    {
        if (mAnimPlayer is null) Record().SetCullingMode(mode);
        else mAnimPlayer.CullingMode = mode;
    }

    public void SetAnimationSpeed(float speed)
    {
        if (mAnimPlayer is null) Record().SetAnimationSpeed(speed);
        else mAnimPlayer.Speed = speed;
    }

    /// <summary>No player will come for this model, so the records must not pile up.</summary>
    internal void OnLoadedWithoutAnimator() => lacksAnimator = true;

    /// <summary>
    /// Queues a blank record and returns it for the caller to fill at once. On a model without an
    /// animator, a request that finds 200 records drops the oldest first, so 200 remain. A queue
    /// that was already longer loses one for each one it gains, and so keeps its length.
    /// </summary>
    private VyrActorAnimOpCacheData Record()
    {
        if (lacksAnimator && mOpCacheDataList.Count >= MostRecordsWithoutAnimator) DropOldestRecord();
        var record = VyrActorAnimModuleCache.Instance.RequireAnimCacheData();
        mOpCacheDataList.Enqueue(record);
        return record;
    }

    /// <summary>
    /// Needs a queue that is not empty; both callers check the count first.
    /// </summary>
    private void DropOldestRecord() => VyrActorAnimModuleCache.Instance.RecycleAnimCacheData(mOpCacheDataList.Dequeue());

    /// <summary>
    /// Tears down a player that is still loading as well as the current one. The queue is left
    /// alone, so requests made before a model arrives survive the release in OnEntityLoadDone.
    /// </summary>
    private void ReleasePlayers()
    {
        mAnimPlayerBackup?.OnDestroy();
        mAnimPlayer?.OnDestroy();
        mAnimPlayerBackup = mAnimPlayer = null;
        Updater?.Wake();
    }
}
