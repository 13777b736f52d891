using System.Collections;

namespace VyrEngine;

/// <summary>What the rigs on a level's camera share: a target, eases of the field of view and the offset, and clip playback.</summary>
public abstract class CameraRig : Behaviour
{
    private const string ClipName = "CameraAnim";
    private const string WidenRoutine = "AddFov";
    private const string NarrowRoutine = "SubFov";
    private const string OffsetRoutine = "offsetSmoothTo";
    private const float FovStep = 0.2f;
    private const float StepSeconds = 0.01f;
    private const float OffsetTolerance = 0.01f;

    /// <summary>The target. Without one the rig stands still.</summary>
    public Transform? mLookAt;

    /// <summary>What <see cref="PlayAnimation"/> plays.</summary>
    public AnimationClip? clip;

    private protected bool mPlayAnimation;
    private protected SceneObject? newParent;

    private Vector3 offSetTarget;
    private float targetFov = -1;
    private ClipPlayer? mAnim;
    private Transform? oldParent;

    /// <summary>Has <see cref="CameraControlX"/> follow its target without lag in the next frame.</summary>
    public bool InterruptSmooth { get; set; }

    /// <summary>The camera's field of view. Setting it eases there by 0.2 degrees a step, and may pass it by less than a step.</summary>
    public float Fov
    {
        get => Lens is { } lens ? lens.FieldOfView : 0;
        set
        {
            if (Lens is not { } lens || value == lens.FieldOfView || !float.IsFinite(value)) return;

            targetFov = value;
            bool widens = lens.FieldOfView < value;
            StopRoutine(widens ? NarrowRoutine : WidenRoutine);
            StartRoutine(EaseFov(lens, widens), widens ? WidenRoutine : NarrowRoutine);
        }
    }

    /// <summary>Eases the offset to a new value within a second.</summary>
    public Vector3 OffsetSmoothTo
    {
        set
        {
            if (!value.IsAllFinite) return;

            offSetTarget = value;
            StopRoutine(OffsetRoutine);
            StartRoutine(EaseOffset(), OffsetRoutine);
        }
    }

    private protected Transform mSelf => Transform;

    private protected abstract Vector3 EasedOffset { get; set; }

    private Camera? Lens => TryGetComponent(out Camera? own) ? own : Camera.Main;

    /// <summary>Plays <see cref="clip"/> on the camera, in a frame that hangs on the target. It needs both.</summary>
    public void PlayAnimation()
    {
        if (clip == null || mLookAt == null) return;

        LeaveClipFrame();
        SetClipPlaying(true);
        oldParent = mSelf.Parent;
        newParent = new SceneObject("TempCameraParent");
        newParent.Transform.SetParent(mLookAt, keepWorldPlacement: false);
        newParent.Transform.LocalRotation = mSelf.Rotation;
        mSelf.SetParent(newParent.Transform);
        (mSelf.LocalPosition, mSelf.LocalRotation) = (Vector3.Zero, Quaternion.Identity);

        mAnim = SceneObject.GetOrAddComponent<ClipPlayer>();
        mAnim.AddClip(clip, ClipName);
        mAnim.Play(ClipName);
    }

    private protected static bool AreFinite(params ReadOnlySpan<float> values)
    {
        foreach (float value in values)
        {
            if (!float.IsFinite(value)) return false;
        }

        return true;
    }

    private protected virtual void SetClipPlaying(bool playing) => mPlayAnimation = playing;

    /// <summary>Takes the camera back once its clip has stopped.</summary>
    private protected void WatchClip()
    {
        if (!mPlayAnimation || (mAnim != null && mAnim.IsPlaying(ClipName))) return;

        SetClipPlaying(false);
        LeaveClipFrame();
    }

    private void LeaveClipFrame()
    {
        if (newParent == null) return;

        mSelf.SetParent(oldParent);
        Destroy(newParent);
        newParent = null;
    }

    private IEnumerator EaseFov(Camera lens, bool widens)
    {
        while (widens ? lens.FieldOfView < targetFov : lens.FieldOfView > targetFov)
        {
            lens.FieldOfView += widens ? FovStep : -FovStep;
            yield return Wait.Seconds(StepSeconds);
        }
    }

    private IEnumerator EaseOffset()
    {
        var start = EasedOffset;
        float clock = 0;
        while (Vector3.Distance(EasedOffset, offSetTarget) > OffsetTolerance)
        {
            clock += HostTime.Delta;
            EasedOffset = Vector3.LerpClamped(start, offSetTarget, clock);
            yield return Wait.Seconds(StepSeconds);
        }

        EasedOffset = offSetTarget;
    }
}
