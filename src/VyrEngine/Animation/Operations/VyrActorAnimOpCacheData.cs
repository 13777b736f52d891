/*
 * Holds one animator call as data: a setter stores the kind of call and its arguments, and Replay
 * later makes that call on a real player. The kinds share a few general fields, so the meaning of
 * a field depends on mActType. Setters write only the fields of their own kind, so a record must
 * be reset before it is filled again; the pool does that when it rents one out. A new kind needs
 * an enum value, a setter and a case in Replay.
 */
namespace VyrEngine;

/// <summary>One pooled animator operation that waits for its player.</summary>
public sealed class VyrActorAnimOpCacheData
{
    /// <summary>
    /// Decides which of the other fields Replay reads. None has no case there, so a record that was
    /// reset but not filled replays as nothing.
    /// </summary>
    public ActType mActType;
    /// <summary>
    /// A layer, a name or trigger hash, or the reason for an enable switch, depending on the kind.
    /// </summary>
    public int mIntVal;
    public int mIntVal2;
    public Action<bool, AnimationClip?[]>? mCallback;
    public Action<AnimationClip?>? mAniClipCallback;
    /// <summary>
    /// A weight, a parameter value, a duration, a pause or a start time, depending on the kind.
    /// </summary>
    public float mFloatVal;
    /// <summary>
    /// Used only by the cross-fade, which has two times to carry.
    /// </summary>
    public float mFloatVal2;
    public string mStringVal = "";
    public bool mBoolVal;
    public AnimatorCullingMode mCullingMode;
    public float mSpeed = 1;
    public bool mApplyRootMotion;

    /// <summary>The operation that a record stands for.</summary>
    public enum ActType
    {
        None = 0,
        SetLayerWeight = 1,
        SetAnimatorFloat = 2,
        SetAnimatorBool = 3,
        SetAnimatorInt = 4,
        PlayAnim = 5,
        Cancel = 6,
        PreloadAnim = 7,
        StoryPlay = 8,
        StoryPlayInFixedTime = 9,
        StoryCrossFadeInFixedTime = 10,
        PreloadStoryAnim = 11,
        SetRenderVisible = 12,
        SetAnimatorEnabled = 13,
        SetAnimatorPauseTime = 14,
        ResetAnimator = 15,
        ApplyRootMotion = 16,
        CullingMode = 17,
        Speed = 18,
    }

    /// <summary>Clears everything but the speed, which the one kind that reads it always sets.</summary>
    public void Reset()
    {
        mActType = ActType.None;
        mIntVal = mIntVal2 = 0;
        mCallback = null;
        mAniClipCallback = null;
        mFloatVal = mFloatVal2 = 0;
        mStringVal = "";
        mBoolVal = mApplyRootMotion = false;
        mCullingMode = default;
    }

    public void SetLayerWeight(int layer, float weight) => (mActType, mIntVal, mFloatVal) = (ActType.SetLayerWeight, layer, weight);

    public void SetAnimatorFloat(int nameHash, float value) => (mActType, mIntVal, mFloatVal) = (ActType.SetAnimatorFloat, nameHash, value);

    public void SetAnimatorBool(int nameHash, bool value) => (mActType, mIntVal, mBoolVal) = (ActType.SetAnimatorBool, nameHash, value);

    /// <summary>
    /// Both arguments are whole numbers, so SetAnimatorInt(h, 3) puts the hash h in mIntVal and the
    /// 3 in mIntVal2.
    /// </summary>
    public void SetAnimatorInt(int nameHash, int value) => (mActType, mIntVal, mIntVal2) = (ActType.SetAnimatorInt, nameHash, value);

    public void PlayAnimByAnimator(int nameHash) => (mActType, mIntVal) = (ActType.PlayAnim, nameHash);

    public void CancelAction(float duration) => (mActType, mFloatVal) = (ActType.Cancel, duration);

    /// <summary>
    /// The isTouch flag travels in mBoolVal. The callback is only stored here, and passed to the
    /// player on replay.
    /// </summary>
    public void PreloadAnim(int triggerHash, bool isTouch, Action<bool, AnimationClip?[]>? callback) =>
        (mActType, mIntVal, mBoolVal, mCallback) = (ActType.PreloadAnim, triggerHash, isTouch, callback);

    public void StoryPlay(string stateName, float normalizedTime) =>
        (mActType, mStringVal, mFloatVal) = (ActType.StoryPlay, stateName, normalizedTime);

    public void StoryPlayInFixedTime(string stateName, float fixedTime) =>
        (mActType, mStringVal, mFloatVal) = (ActType.StoryPlayInFixedTime, stateName, fixedTime);

    /// <summary>
    /// With a transition of 0.2 and a start time of 1.5, mFloatVal holds 0.2 and mFloatVal2 holds
    /// 1.5, and Replay passes them on in that order. StoryPlayInFixedTime keeps its start time in
    /// mFloatVal instead.
    /// </summary>
    public void StoryCrossFadeInFixedTime(string stateName, float transitionDuration, float fixedTime) =>
        (mActType, mStringVal, mFloatVal, mFloatVal2) = (ActType.StoryCrossFadeInFixedTime, stateName, transitionDuration, fixedTime);

    public void PreloadStory(string stateName, Action<AnimationClip?>? callback) =>
        (mActType, mStringVal, mAniClipCallback) = (ActType.PreloadStoryAnim, stateName, callback);

    public void OnSetAnimatorEnable(bool show) => (mActType, mBoolVal) = (ActType.SetRenderVisible, show);

    /// <summary>
    /// Kept apart from OnSetAnimatorEnable, which carries no reason: the two are different kinds
    /// and reach different methods of the player.
    /// </summary>
    public void SetAnimatorEnable(bool enable, int reason) => (mActType, mBoolVal, mIntVal) = (ActType.SetAnimatorEnabled, enable, reason);

    public void SetAnimatorPauseTime(float seconds) => (mActType, mFloatVal) = (ActType.SetAnimatorPauseTime, seconds);

    public void ResetAnimator() => mActType = ActType.ResetAnimator;

    public void SetApplyRootMotion(bool on) => (mActType, mApplyRootMotion) = (ActType.ApplyRootMotion, on);

    public void SetCullingMode(AnimatorCullingMode mode) => (mActType, mCullingMode) = (ActType.CullingMode, mode);

    public void SetAnimationSpeed(float speed) => (mActType, mSpeed) = (ActType.Speed, speed);

    /// <summary>
    /// Makes the stored call and leaves the record as it is, so the caller has to recycle it. There
    /// is no default case, so a kind that is missing here would be dropped without an error.
    /// </summary>
    internal void Replay(IVyrActorAnimPlayer player)
    {
        switch (mActType)
        {
            case ActType.SetLayerWeight: player.SetLayerWeight(mIntVal, mFloatVal); break;
            case ActType.SetAnimatorFloat: player.SetAnimatorFloat(mIntVal, mFloatVal); break;
            case ActType.SetAnimatorBool: player.SetAnimatorBool(mIntVal, mBoolVal); break;
            case ActType.SetAnimatorInt: player.SetAnimatorInt(mIntVal, mIntVal2); break;
            case ActType.PlayAnim: player.PlayAnimByAnimator(mIntVal); break;
            case ActType.Cancel: player.CancelAction(mFloatVal); break;
            case ActType.PreloadAnim: player.PreloadAnim(mIntVal, mBoolVal, mCallback); break;
            case ActType.StoryPlay: player.StoryPlay(mStringVal, mFloatVal); break;
            case ActType.StoryPlayInFixedTime: player.StoryPlayInFixedTime(mStringVal, mFloatVal); break;
            case ActType.StoryCrossFadeInFixedTime: player.StoryCrossFadeInFixedTime(mStringVal, mFloatVal, mFloatVal2); break;
            case ActType.PreloadStoryAnim: player.PreloadStoryAnim(mStringVal, mAniClipCallback); break;
            case ActType.SetRenderVisible: player.OnSetAnimatorEnable(mBoolVal); break;
            case ActType.SetAnimatorEnabled: player.SetAnimatorEnabled(mBoolVal, mIntVal); break;
            case ActType.SetAnimatorPauseTime: player.SetAnimatorPauseTime(mFloatVal); break;
            case ActType.ResetAnimator: player.ResetAnimator(); break;
            // The last three kinds set a property of the player, where the ones above call a
            // method.
            case ActType.ApplyRootMotion: player.ApplyRootMotion = mApplyRootMotion; break;
            case ActType.CullingMode: player.CullingMode = mCullingMode; break;
            case ActType.Speed: player.Speed = mSpeed; break;
        }
    }
}
