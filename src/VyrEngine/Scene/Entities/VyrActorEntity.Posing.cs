namespace VyrEngine;

// What poses the actor besides its animator: a clip sampled by hand, the look-at and the hands' targets.
public partial class VyrActorEntity
{
    private bool handsBinding;

    private VyrActorFaceTo? FaceTo => GetComponent<VyrActorFaceTo>();

    /// <summary>Null without the loaded model, and until a clip has been started.</summary>
    public AnimationClipControllerComponent? GetAnimationClipController() =>
        GameObject == null ? null : EntityObj.mAniClipController ??= GetComponent<AnimationClipControllerComponent>();

    /// <summary>
    /// Loads a trigger's clip and poses the model from it with the animator off; it loops only with <paramref name="aotoUpdate"/>.
    /// </summary>
    public void StartAnimationClipControl(string name, bool aotoUpdate)
    {
        if (GameObject != null) (EntityObj.mAniClipController = Require<AnimationClipControllerComponent>()).StartControl(name, aotoUpdate);
    }

    /// <summary>Holds the hand-driven clip at its present time.</summary>
    public void PauseAnimationClipControl() => GetAnimationClipController()?.Pause();

    /// <summary>Lets a held hand-driven clip go on.</summary>
    public void ContinueAnimationClipControl() => GetAnimationClipController()?.Continue();

    /// <summary>Ends the hand-driven clip and gives the model back to its animator.</summary>
    public void StopAnimationClipControl() => GetAnimationClipController()?.StopControl();

    /// <inheritdoc cref="AnimationClipControllerComponent.Sample"/>
    public void SampleAnimationClip(float time) => GetAnimationClipController()?.Sample(time);

    /// <summary>Whether a hand-driven clip poses the model.</summary>
    public bool IsAnimationClipControl() => GetAnimationClipController()?.Enable ?? false;

    /// <summary>How far the hand-driven clip has come, from 0 to 1; 0 without one.</summary>
    public float GetAnimationClipPlayPercent() => GetAnimationClipController()?.GetClipPlayPercent() ?? 0;

    /// <summary>The trigger whose clip was last started by hand; empty without one.</summary>
    public string GetAnimationClipName() => GetAnimationClipController()?.ClipName ?? "";

    /// <summary>Whether the hand-driven clip is held.</summary>
    public bool IsAnimationClipControlPause() => GetAnimationClipController()?.Paused ?? false;

    /// <summary>
    /// Makes the actor look at a target while it stands idle. Nothing turns until <see cref="HeadBodyToTarget"/> follows.
    /// </summary>
    public void HeadFaceToTarget(string head_bonename, string eye_bonename, Transform? target, float maxDistance) =>
        GetOrAddEntityComponent<VyrActorFaceTo>()?.SetupFaceTarget(head_bonename, eye_bonename, target, maxDistance);

    /// <inheritdoc cref="VyrActorFaceTo.SetupFaceToCamera"/>
    public void HeadFaceToCamera(string head_bonename, string eye_bonename, float maxDistance) =>
        GetOrAddEntityComponent<VyrActorFaceTo>()?.SetupFaceToCamera(head_bonename, eye_bonename, maxDistance);

    /// <summary>Ends the look and forgets its bones, so that the animation has the head again.</summary>
    public void ClearHeadFaceToTarget() => FaceTo?.ClearFaceTarget();

    /// <summary>Records the two eyeballs and a distance, which nothing moves yet; ignored, with a line, before <see cref="HeadFaceToTarget"/>.</summary>
    public void HeadEyeToTarget(string leye_ball, string reye_ball, float eyeStartDistance)
    {
        if (FaceTo is { } faceTo) faceTo.SetupEyeTarget(leye_ball, reye_ball, eyeStartDistance);
        else HostConsole.Log("需要先FaceTo再设置眼睛");
    }

    /// <summary>Lets the look turn the body bone of that name too; ignored, with a line, before <see cref="HeadFaceToTarget"/>.</summary>
    public void HeadBodyToTarget(string body)
    {
        if (FaceTo is { } faceTo) faceTo.SetupBodyTarget(body);
        else HostConsole.Log("需要先FaceTo再设置身体");
    }

    public void SetupFaceToLimit(float bodyMax, float headMax, float startRot, float headReturn) =>
        FaceTo?.SetupLimitParam(bodyMax, headMax, startRot, headReturn);

    /// <summary>Whether the head was turned to the target in the last frame; false without a look.</summary>
    public bool IsNowFaceTo() => FaceTo?.isFacingTo ?? false;

    /// <summary>While locked, the look turns nothing and counts as not facing.</summary>
    public void LockFaceTo(bool bLock) => FaceTo?.SetBeLocked(bLock);

    /// <summary>Pins the hands to two targets. It needs the loaded model.</summary>
    public void BindingHandsIK(Transform? left, Transform? right)
    {
        if (GameObject == null) return;
        GameObject.GetOrAddComponent<IKHandsControl>().SetControlObj(left, right);
        handsBinding = true;
    }

    /// <summary>Pins the hands to the trigger's hand bind points.</summary>
    public void BindingHandsIKByTrigger(VyrTriggerEntity trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        trigger.GetHandsBindPoint(out var left, out var right);
        BindingHandsIK(left, right);
    }

    /// <summary>Lets go of the hands that <see cref="BindingHandsIK"/> pinned.</summary>
    public void RemoveBoundHandsIK()
    {
        if (IsPlaced(out var root) && root.TryGetComponent(out IKHandsControl? hands)) hands.RemoveControlObj();
        handsBinding = false;
    }

    /// <summary>Whether the hands are pinned.</summary>
    public bool IsHandsBinding() => handsBinding;
}
