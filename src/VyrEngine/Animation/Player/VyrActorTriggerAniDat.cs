/*
 * Carries a trigger's name and hash: the name looks up the clips to load, and the hash sets the
 * trigger in Play. Init fills both, and Release returns the object to the module cache.
 */
namespace VyrEngine;

/// <summary>A request to set a trigger.</summary>
public sealed class VyrActorTriggerAniDat : IVyrActorAni
{
    public string mTriggerName = "";
    public int mTriggerHash;
    public Entity? mActor;
    public bool mReleased;

    public void Init(Entity? entity, string triggerName, int triggerHash) =>
        (mActor, mTriggerName, mTriggerHash) = (entity, triggerName, triggerHash);

    /// <summary>
    /// Null data, a null result or an array of just one null or empty name gives DummyStrs; a
    /// longer array passes unchanged, blanks included.
    /// </summary>
    public string[] GetNeedLoadAnimations(IActorAnimatorTriggerDataRuntime? triggerData) => ClipsOf(mTriggerName, triggerData);

    public void Play(Animator animator) => animator.SetTrigger(mTriggerHash);

    public void Release()
    {
        if (mReleased) return;
        mReleased = true;
        VyrActorAnimModuleCache.Instance.RecycleTriggerAniDat(this);
    }

    /// <summary>A lone empty name is how content says that a trigger needs no clip.</summary>
    internal static string[] ClipsOf(string triggerName, IActorAnimatorTriggerDataRuntime? triggerData) =>
        triggerData?.GetNeedLoadRes(triggerName) is { } names and not [null or ""] ? names : VyrActorAnimModuleCache.Instance.DummyStrs;
}
