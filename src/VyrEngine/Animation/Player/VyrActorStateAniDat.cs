/*
 * Stores one of three ways to enter a state, with its name and times, until Play passes them to
 * the animator. An Init method has to fill the request first; GetNeedLoadAnimations then names the
 * clip to load, and Release hands the object back to the module cache.
 */
namespace VyrEngine;

/// <summary>A request to play a story state of the base layer.</summary>
public sealed class VyrActorStateAniDat : IVyrActorAni
{
    private const int BaseLayer = 0;

    public PlayType mPlayType;
    public string mStateName = "";
    /// <summary>
    /// Normalized time for Play, fixed time for PlayInFixedTime, transition duration for
    /// CrossFadeInFixedTime: a cross-fade of 0.25 that enters at 1 stores 0.25 here and 1 in
    /// mFloatVal2.
    /// </summary>
    public float mFloatVal;
    public float mFloatVal2;
    public bool mReleased;
    public Entity? mActor;

    /// <summary>How the state is entered.</summary>
    public enum PlayType
    {
        Play = 0,
        PlayInFixedTime = 1,
        CrossFadeInFixedTime = 2,
    }

    public void InitPlay(string stateName, float normalizedTime) =>
        (mPlayType, mStateName, mFloatVal) = (PlayType.Play, stateName, normalizedTime);

    public void InitPlayInFixedTime(string stateName, float fixedTime) =>
        (mPlayType, mStateName, mFloatVal) = (PlayType.PlayInFixedTime, stateName, fixedTime);

    public void InitCrossFadeInFixedTime(string stateName, float transitionDuration, float fixedTime) =>
        (mPlayType, mStateName, mFloatVal, mFloatVal2) = (PlayType.CrossFadeInFixedTime, stateName, transitionDuration, fixedTime);

    public string[] GetNeedLoadAnimations(IActorAnimatorTriggerDataRuntime? triggerData) =>
        triggerData?.GetStoryNeedLoadRes(mStateName) is { Length: > 0 } clip ? [clip] : VyrActorAnimModuleCache.Instance.DummyStrs;

    public void Play(Animator animator)
    {
        switch (mPlayType)
        {
            case PlayType.Play: animator.Play(mStateName, BaseLayer, mFloatVal); break;
            case PlayType.PlayInFixedTime: animator.PlayInFixedTime(mStateName, BaseLayer, mFloatVal); break;
            case PlayType.CrossFadeInFixedTime: animator.CrossFadeInFixedTime(mStateName, mFloatVal, BaseLayer, mFloatVal2); break;
        }
    }

    public void Release()
    {
        // A second call must not recycle the same object twice, or two requests could end up
        // sharing it.
        if (mReleased) return;
        (mReleased, mActor) = (true, null);
        VyrActorAnimModuleCache.Instance.RecycleStateAniDat(this);
    }
}
