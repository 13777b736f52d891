namespace VyrEngine;

// Parameters and triggers are named by their NameHash. What is asked before the model has loaded is replayed in order afterwards.
public abstract partial class VyrAnimatorEntity
{
    /// <summary>Sets a bool parameter of the animator, by its name's hash; nothing on a deleted entity.</summary>
    public virtual void SetAmimatorBool(int trigger_hash, bool bState)
    {
        if (IsValid()) GetAniComp().SetAmimatorBool(trigger_hash, bState);
    }

    /// <summary>Sets an int parameter of the animator, by its name's hash; nothing on a deleted entity.</summary>
    public virtual void SetAnimatorInt(int trigger_hash, int val)
    {
        if (IsValid()) GetAniComp().SetAnimatorInt(trigger_hash, val);
    }

    /// <summary>Sets a float parameter of the animator, by its name's hash; nothing on a deleted entity.</summary>
    public virtual void SetAnimatorFloat(int trigger_hash, float val)
    {
        if (IsValid()) GetAniComp().SetAnimatorFloat(trigger_hash, val);
    }

    /// <inheritdoc cref="IVyrActorAnimPlayer.PlayAnimByAnimator"/>
    public virtual void PlayAnimByAnimator(int trigger_hash) => GetAniComp().PlayAnimByAnimator(trigger_hash);

    /// <summary>The trigger last asked for; empty until the model and its trigger data have loaded.</summary>
    public virtual string GetLastPlayAnimName() => GetAniComp().GetLastPlayAnimName();

    /// <inheritdoc cref="VyrActorAniComponent.SetAnimatorMask"/>
    public void SetAnimatorMask(int maskType) => GetAniComp().SetAnimatorMask(maskType);

    /// <summary>What the animator does while unseen; asked before the animator is ready, it waits in the queue of operations.</summary>
    public void SetCullingMode(AnimatorCullingMode val) => GetAniComp().SetCullingMode(val);

    /// <summary>Whether the animator moves the entity by its clips' root motion; asked early, it waits in the queue of operations.</summary>
    public void SetApplyRootMotion(bool val) => GetAniComp().SetApplyRootMotion(val);

    /// <summary>The animator's playback speed; asked early, it waits in the queue of operations.</summary>
    public void SetAnimationSpeed(float val) => GetAniComp().SetAnimationSpeed(val);

    public override void OnSetAnimatorEnable(bool enabled) => GetAniComp().OnSetAnimatorEnable(enabled);

    internal VyrActorAniComponent GetAniComp()
    {
        if (AnimatedState.mAniComp is { } known) return known;

        // A player takes its event callback when it is made, and a loaded model makes it as soon as the component is announced.
        var created = AnimatedState.mAniComp = new VyrActorAniComponent { OnAniEventFunc = OnAnimCallback };
        State.AddComponent(created);
        created.Init();
        State.onAddComponent(created);
        return created;
    }

    private protected void OnAnimCallback(string aniname)
    {
        if (!IsValid()) return;
        OnAniEvent?.Invoke(aniname);
        Report(EActorLuaCallback.OnAniEvent, text: aniname);
    }
}
