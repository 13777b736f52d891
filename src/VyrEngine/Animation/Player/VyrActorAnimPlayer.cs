/*
 * Puts one animator behind a single usability check and gathers the reasons that switch it on or
 * off. OnEntityLoadDone has to run first: it stores and resets the animator, sets up the loader
 * and requests the trigger data, whose arrival runs the ready callback. Before that call and after
 * OnDestroy, setters that write to the animator do nothing, and its properties read as false, zero
 * or a default. Update only drives the clip loader.
 */
using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>Drives one entity's animator. Triggers and story states play one at a time, each once its clips have loaded.</summary>
public sealed partial class VyrActorAnimPlayer : IVyrActorAnimPlayer
{
    private const string TriggerDataKey = "TriggerDataObj";

    /// <summary>
    /// Filled at load; FindParameterName reads it again while it is empty.
    /// </summary>
    private IReadOnlyList<AnimatorParameter> mAnimatorParams = [];
    private Entity? mActor;
    private Animator? mAnimator;
    /// <summary>
    /// Holds the enable reasons as bits, which BitBoolAnd turns into a single on or off.
    /// </summary>
    private int mAnimatorEnableFlag;
    private VyrActorAnimationLoader? mLoader = new();
    private IActorAnimatorTriggerDataRuntime? mAniNeedLoadData;
    private Action<string>? mOnAniEventFunc;
    private bool mReleased;

    /// <summary>The last time given to <see cref="SetAnimatorPauseTime"/>.</summary>
    public float mPauseTime;

    /// <summary>Called with the name of each animation event of the actor's animator.</summary>
    public Action<string>? OnAniEventFunc
    {
        get => mOnAniEventFunc;
        set => mOnAniEventFunc = value;
    }

    public bool ApplyRootMotion
    {
        get => IsUsable && mAnimator.ApplyRootMotion;
        set
        {
            if (IsUsable) mAnimator.ApplyRootMotion = value;
        }
    }

    public float Speed
    {
        get => IsUsable ? mAnimator.Speed : 0;
        set
        {
            if (IsUsable) mAnimator.Speed = value;
        }
    }

    public AnimatorCullingMode CullingMode
    {
        get => IsUsable ? mAnimator.CullingMode : default;
        set
        {
            if (IsUsable) mAnimator.CullingMode = value;
        }
    }

    /// <summary>
    /// The animator reference outlives OnDestroy, so mReleased has to be tested as well as null.
    /// </summary>
    [MemberNotNullWhen(true, nameof(mAnimator))]
    private bool IsUsable => !mReleased && mAnimator != null;

    public void OnEntityLoadDone(Animator animator, Entity? entity, Action? onReady)
    {
        if (mReleased) return;

        (mActor, mAnimator) = (entity, animator);
        animator.Enabled = true;
        // Works only once mAnimator is stored, because IsUsable would otherwise be false and the
        // reset would be skipped.
        ResetAnimator();
        OnUpdateAnimatorEnableState();
        mAnimatorParams = animator.Parameters;
        mLoader!.Init(entity, animator);

        var export = animator.SceneObject.GetOrAddComponent<VyrActorEntityExportInfo>();
        export.OnEventCallback = OnAniEvent;
        mAnimatorEnableFlag = 0;
        VyrActorAnimatorTriggerDataMgr.Instance.LoadTriggerData(export.GetExternInfo(TriggerDataKey), data =>
        {
            // The data may arrive after OnDestroy; a released player must neither keep it nor
            // report that it is ready.
            if (mReleased) return;
            // Stored before onReady runs, so that the callback finds the data in place.
            mAniNeedLoadData = data;
            onReady?.Invoke();
        });
    }

    public void OnDestroy()
    {
        // Runs while the player can still count as usable; once mReleased is set, guarded animator
        // calls are dropped.
        CancelAction(0);
        mReleased = true;
        mLoader?.Release();
        mLoader = null;
        mAnimatorEnableFlag = 0;
    }

    public void Update() => mLoader?.Update();

    /// <summary>The clip cache that <see cref="Update"/> updates, if any.</summary>
    internal AnimationClipCache? ClipCache => mLoader?.Cache;

    public void SetAnimatorInt(int nameHash, int value)
    {
        if (IsUsable) mAnimator.SetInt(nameHash, value);
    }

    public void SetAnimatorFloat(int nameHash, float value)
    {
        if (IsUsable) mAnimator.SetFloat(nameHash, value);
    }

    public void SetAnimatorBool(int nameHash, bool value)
    {
        if (IsUsable) mAnimator.SetBool(nameHash, value);
    }

    public void SetLayerWeight(int layer, float weight)
    {
        if (IsUsable) mAnimator.SetLayerWeight(layer, weight);
    }

    public void ResetAnimator()
    {
        if (!IsUsable) return;
        DefaultState.PlayOnEveryLayer(mAnimator);
        // A step of zero applies the default states at once without moving time on.
        mAnimator.Update(0);
    }

    public void OnSetAnimatorEnable(bool show)
    {
        if (!IsUsable) return;
        SetAnimatorEnableFlag(show, (int)ActorAnimatorEnableFlag.RenderVisibleEnable);
        OnUpdateAnimatorEnableState();
    }

    /// <summary>
    /// Unlike OnSetAnimatorEnable, this drops the request, reason included, while the animator has
    /// no controller.
    /// </summary>
    public void SetAnimatorEnabled(bool enable, int reason)
    {
        if (!IsUsable || mAnimator.Controller == null) return;
        SetAnimatorEnableFlag(enable, reason);
        OnUpdateAnimatorEnableState();
    }

    /// <summary>Changes a reason without switching the animator.</summary>
    public void SetAnimatorEnableFlag(bool enable, int reason) =>
        mAnimatorEnableFlag = BitBoolAnd.SetBool(mAnimatorEnableFlag, reason, enable);

    public void SetAnimatorPauseTime(float seconds) => mPauseTime = seconds;

    [MemberNotNullWhen(true, nameof(mAnimator))]
    public bool IsAnimatorEnabled() => IsUsable && mAnimator.Controller != null && mAnimator.Enabled;

    /// <summary>Empty when the controller has no such parameter.</summary>
    public string GetTriggerNameByHash(int hash) => FindParameterName(hash) ?? "";

    private string? FindParameterName(int hash)
    {
        // A list that was empty at load is fetched again on each lookup until it has entries, so
        // parameters that appear later are still found.
        if (mAnimatorParams.Count == 0 && IsUsable) mAnimatorParams = mAnimator.Parameters;
        for (int i = 0; i < mAnimatorParams.Count; i++)
        {
            if (mAnimatorParams[i].NameHash == hash) return mAnimatorParams[i].Name;
        }

        return null;
    }

    private void OnUpdateAnimatorEnableState()
    {
        bool runs = BitBoolAnd.IsTrue(mAnimatorEnableFlag);
        // Writes only on a change, so a repeated request with the same outcome leaves the animator
        // alone.
        if (IsUsable && mAnimator.Enabled != runs) mAnimator.Enabled = runs;
    }

    private void OnAniEvent(string name)
    {
        // An event that still arrives after OnDestroy ends here and does not reach the listener.
        if (!mReleased) mOnAniEventFunc?.Invoke(name);
    }
}
