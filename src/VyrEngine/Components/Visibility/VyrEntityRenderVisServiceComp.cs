/*
 * Collects the reasons to hide an entity as bits of one mask, and counts it as shown only while
 * that mask is zero. When a flag change flips this answer, the handlers hear it first and the
 * attached entities last, which store it under their own CompParentVisible bit. The animator is
 * decided again on each flag change, from the mask less the bits it is exempt from. A named lock
 * overrides the mask for the handlers, while the mask goes on recording flags underneath.
 */
namespace VyrEngine;

/// <summary>Decides from flags and a named lock whether an entity is drawn, and tells its handlers, animator and attachments.</summary>
public sealed class VyrEntityRenderVisServiceComp : VyrEntityComponent
{
    // An act that hides its actor still needs the actor's animation.
    private const int mInternalEnableMaskForAnimator = 1 << (int)EntityVisibleFlag.ACTActorVisible;

    private readonly List<IEntityRenderVisibleHandler> mVisHandlers = [];
    /// <summary>
    /// A set bit means that this flag hides the entity. Logic (bit 1) and Story (bit 6) together
    /// give 2 + 64 = 66; showing Logic again leaves 64, so the entity stays hidden.
    /// </summary>
    private int mRenderVisibleMask;
    private int mEnableMaskForAnimator;
    private string mRenderVisibleLock = "";
    private bool mLockVisible = true;
    private int mEnableMaskForACT;

    /// <summary>True while no flag hides the entity. The lock does not enter into it.</summary>
    public bool ResultRenderVisible => mRenderVisibleMask == 0;

    public bool CustomVisible => GetRenderVisibleWithFlag(EntityVisibleFlag.Custom);

    public bool LogicVisible => GetRenderVisibleWithFlag(EntityVisibleFlag.Logic);

    public bool IsACTEnable => (mRenderVisibleMask & ~mEnableMaskForACT) == 0;

    /// <summary>Whether a named lock decides what the handlers are told.</summary>
    internal bool IsLocked => !string.IsNullOrEmpty(mRenderVisibleLock);

    public bool GetRenderVisibleWithFlag(EntityVisibleFlag flag) => (mRenderVisibleMask & Bit(flag)) == 0;

    public int GetRenderVisibleMask() => mRenderVisibleMask;

    public void SetRenderVisibleWithFlag(EntityVisibleFlag flag, bool visible)
    {
        bool before = ResultRenderVisible;
        mRenderVisibleMask = visible ? mRenderVisibleMask & ~Bit(flag) : mRenderVisibleMask | Bit(flag);
        bool hasChanged = ResultRenderVisible != before;

        if (hasChanged) ApplyRenderVisible();
        // Runs even when the overall answer stays the same, because the animator ignores some
        // bits. With only ACTActorVisible hiding, the mask is 8 and the animator runs; hiding
        // Logic too makes it 10, and although the entity was hidden already, 10 & ~8 = 2 now stops
        // the animator.
        DecideAnimator();
        if (hasChanged)
        {
            WalkAttaches(static (attach, shown) => attach.SetRenderVisibleWithFlag(EntityVisibleFlag.CompParentVisible, shown), !before);
        }
    }

    public void ApplyRenderVisible()
    {
        bool visible = IsLocked ? mLockVisible : ResultRenderVisible;
        for (int i = 0; i < mVisHandlers.Count; i++) mVisHandlers[i].OnSetEntityRenderVisible(visible);
    }

    public void LockRenderVisible(string lockName, bool visible)
    {
        // The first name keeps the lock: another name changes nothing here, while the same name
        // may call again with a new value. Either way the call goes on to the attachments, which
        // check their own locks.
        if (!IsLocked || mRenderVisibleLock == lockName)
        {
            (mRenderVisibleLock, mLockVisible) = (lockName, visible);
            ApplyRenderVisible();
            Entity.SetAnimatorEnable(visible);
        }

        WalkAttaches(static (attach, name, shown) => attach.LockRenderVisible(name, shown), lockName, visible);
    }

    public void UnlockRenderVisible(string lockName)
    {
        if (!IsLocked || mRenderVisibleLock == lockName)
        {
            // Flags changed under the lock are already in the mask, so handlers and animator can
            // be brought up to date from it.
            mRenderVisibleLock = "";
            ApplyRenderVisible();
            DecideAnimator();
        }

        WalkAttaches(static (attach, name) => attach.UnlockRenderVisible(name), lockName);
    }

    /// <summary>
    /// Only widens the exemption, and the animator follows at the next flag change or unlock.
    /// </summary>
    public void SetEnableFlagForAnimator(EntityVisibleFlag flag) => mEnableMaskForAnimator |= Bit(flag);

    public void SetEnableFlagForACT(EntityVisibleFlag flag) => mEnableMaskForACT |= Bit(flag);

    /// <summary>Tells the handler at once what the flags say, also under a lock.</summary>
    public void RegistRenderVisibleHandler(IEntityRenderVisibleHandler? handler)
    {
        if (handler is null) return;
        if (!mVisHandlers.Contains(handler)) mVisHandlers.Add(handler);
        handler.OnSetEntityRenderVisible(ResultRenderVisible);
    }

    public void UnregistRenderVisibleHandler(IEntityRenderVisibleHandler? handler) => mVisHandlers.Remove(handler!);

    public override void OnLoadObj() => ApplyRenderVisible();

    public void WalkAttaches<T>(Action<Entity, T>? callback, T value) => Entity.WalkAttaches(callback, value);

    public void WalkAttaches<T1, T2>(Action<Entity, T1, T2>? callback, T1 first, T2 second) =>
        Entity.GetComponent<VyrEntityAttachComponent>()?.WalkAttaches(callback, first, second);

    private static int Bit(EntityVisibleFlag flag) => 1 << (int)flag;

    private void DecideAnimator() =>
        Entity.SetAnimatorEnable((mRenderVisibleMask & ~(mEnableMaskForAnimator | mInternalEnableMaskForAnimator)) == 0);
}
