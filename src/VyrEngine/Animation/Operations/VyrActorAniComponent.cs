namespace VyrEngine;

/// <summary>Takes every animator operation of an entity and of its parts, from the moment the entity exists.</summary>
public sealed class VyrActorAniComponent : VyrEntityComponent, IActorComponentListener
{
    private const int FirstMaskedLayer = 1;
    private const int SecondMaskedLayer = 2;
    private const int WholeOverLayer = 3;

    private readonly VyrActorAnimPlayerDelegate mAnimPlayer;
    private bool mInit;
    private readonly PartAniPlayer mPartAniPlayer = new();
    private int mLastPlayTrigger_hash;

    public VyrActorAniComponent() => mAnimPlayer = new() { Updater = this };

    /// <summary>Hears the model's animation events. Set it before the model loads: a player keeps the one it was made with.</summary>
    public Action<string>? OnAniEventFunc
    {
        get => mAnimPlayer.OnAniEventFunc;
        set => mAnimPlayer.OnAniEventFunc = value;
    }

    public void Init()
    {
        if (mInit) return;
        mInit = true;
        Entity.GetComponent<VyrEntityMeshManageServiceComp>()?.RegistComponentListener(this);
    }

    /// <summary>Shows layer 1 alone (1), layer 2 alone (2) or neither (0). Any other value changes nothing.</summary>
    public void SetAnimatorMask(int maskType)
    {
        if (maskType is not (0 or FirstMaskedLayer or SecondMaskedLayer)) return;
        mAnimPlayer.SetLayerWeight(FirstMaskedLayer, maskType == FirstMaskedLayer ? 1 : 0);
        mAnimPlayer.SetLayerWeight(SecondMaskedLayer, maskType == SecondMaskedLayer ? 1 : 0);
    }

    /// <summary>Gives the layer that overrides the whole body its full weight, or none.</summary>
    public void SetAnimatorWholeOverLayerEnable(bool enable) => mAnimPlayer.SetLayerWeight(WholeOverLayer, enable ? 1 : 0);

    public void SetApplyRootMotion(bool on) => mAnimPlayer.SetApplyRootMotion(on);

    public void SetAnimationSpeed(float speed) => mAnimPlayer.SetAnimationSpeed(speed);

    public void SetCullingMode(AnimatorCullingMode mode) => mAnimPlayer.SetCullingMode(mode);

    public void SetAmimatorBool(int nameHash, bool value) => mAnimPlayer.SetAnimatorBool(nameHash, value);

    public void SetAnimatorInt(int nameHash, int value) => mAnimPlayer.SetAnimatorInt(nameHash, value);

    public void SetAnimatorFloat(int nameHash, float value) => mAnimPlayer.SetAnimatorFloat(nameHash, value);

    public void PlayAnimByAnimator(int triggerHash)
    {
        mAnimPlayer.PlayAnimByAnimator(triggerHash);
        mLastPlayTrigger_hash = triggerHash;
    }

    /// <summary>Empty until the player is ready.</summary>
    public string GetLastPlayAnimName() => mAnimPlayer.GetTriggerNameByHash(mLastPlayTrigger_hash);

    /// <param name="reason">An <see cref="ActorAnimatorEnableFlag"/>.</param>
    public void SetAnimatorEnable(bool enable, int reason) => mAnimPlayer.SetAnimatorEnable(enable, reason);

    /// <summary>Switches the animator with the entity's visibility.</summary>
    public void OnSetAnimatorEnable(bool show) => mAnimPlayer.OnSetAnimatorEnable(show);

    /// <summary>False until the player is ready.</summary>
    public bool IsAnimatorEnabled() => mAnimPlayer.IsAnimatorEnabled();

    /// <inheritdoc cref="IVyrActorAnimPlayer.CancelAction"/>
    public void CancelAction(float duration) => mAnimPlayer.CancelAction(duration);

    public void ResetAnimator() => mAnimPlayer.ResetAnimator();

    /// <inheritdoc cref="IVyrActorAnimPlayer.SetAnimatorPauseTime"/>
    public void SetAnimatorPauseTime(float seconds) => mAnimPlayer.SetAnimatorPauseTime(seconds);

    /// <inheritdoc cref="IVyrActorAnimPlayer.PreloadAnim"/>
    public void PreloadAnim(int triggerHash, Action<bool, AnimationClip?[]>? callback) =>
        mAnimPlayer.PreloadAnim(triggerHash, isTouch: true, callback);

    public void PreloadStory(string stateName, Action<AnimationClip?>? callback) => mAnimPlayer.PreloadStory(stateName, callback);

    public void StoryPlay(string stateName, float normalizedTime) => mAnimPlayer.StoryPlay(stateName, normalizedTime);

    public void StoryPlayInFixedTime(string stateName, float fixedTime) => mAnimPlayer.StoryPlayInFixedTime(stateName, fixedTime);

    public void StoryCrossFadeInFixedTime(string stateName, float transitionDuration, float fixedTime) =>
        mAnimPlayer.StoryCrossFadeInFixedTime(stateName, transitionDuration, fixedTime);

    public void RegistPartAniHandler(IPartAniHandler handler) => mPartAniPlayer.RegistPartAniHandler(handler);

    public void UnregistPartAniHandler(IPartAniHandler handler) => mPartAniPlayer.UnregistPartAniHandler(handler);

    public void PlayPartAnim(int part, int triggerHash) => mPartAniPlayer.PlayPartAnim((EPlayerElement)part, triggerHash);

    public void SetPartAnimatorInt(int part, int nameHash, int value) =>
        mPartAniPlayer.SetPartAnimatorInt((EPlayerElement)part, nameHash, value);

    public void SetPartAnimatorFloat(int part, int nameHash, float value) =>
        mPartAniPlayer.SetPartAnimatorFloat((EPlayerElement)part, nameHash, value);

    public void SetPartAnimatorBool(int part, int nameHash, bool value) =>
        mPartAniPlayer.SetPartAnimatorBool((EPlayerElement)part, nameHash, value);

    public void OnAddMesh(EPlayerElement part) => mPartAniPlayer.OnAddMesh(part);

    public void OnRemoveMesh(EPlayerElement part) => mPartAniPlayer.OnRemoveMesh(part);

    /// <summary>Does nothing.</summary>
    public void OnMeshLoaded(EPlayerElement part)
    {
    }

    public override void OnLoadObj()
    {
        Init();
        if (Entity.IsPlaced(out var root) && root.TryGetComponent(out Animator? animator)) mAnimPlayer.OnEntityLoadDone(animator, Entity);
        else mAnimPlayer.OnLoadedWithoutAnimator();
    }

    public override void Update()
    {
        mAnimPlayer.Update();

        // Without a player there is nothing to update until one comes; with one, only the clips' clean-up is counted down, as long
        // as nobody has given the cache an update of its own.
        if (mAnimPlayer.ClipCache is not { } cache) Rest();
        else if (cache.mUpdateFunc is null) RestCounting(cache.ClearGarbageCountdown, cache, needs: null, watches: true);
    }

    public override void OnDestoryObj() => mAnimPlayer.OnDestroy();

    public override void OnDestroy() => Entity.GetComponent<VyrEntityMeshManageServiceComp>()?.UnregistComponentListener(this);

}
