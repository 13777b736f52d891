namespace VyrEngine;

/// <summary>Poses an actor from one clip by hand while its animator is off: looping, or held at a chosen point.</summary>
public sealed class AnimationClipControllerComponent : VyrEntityComponent
{
    private int mIDSeed;
    private float mLength = -1;
    private float mCurTime;
    private string mTriggerName = "";
    private bool mPaused;

    // The clip stays the property of the actor's clip cache.
    private readonly WeakReference<AnimationClip?> mClipRef = new(null);

    /// <summary>The trigger whose clip was asked for.</summary>
    public string ClipName => mTriggerName;

    public bool Paused => mPaused;

    private VyrActorEntity? Actor => Entity as VyrActorEntity;

    private AnimationClip? LiveClip => mClipRef.TryGetTarget(out var clip) && clip != null ? clip : null;

    /// <summary>Off until a clip has been started, also when it is added to an entity that has started already.</summary>
    public AnimationClipControllerComponent() => mEnable = false;

    public override void Start() => Enable = false;

    /// <summary>Takes over once the trigger's first clip has loaded. A name that is no trigger never starts.</summary>
    public void StartControl(string name, bool autoUpdate)
    {
        mTriggerName = name;
        GetClip(name, clip =>
        {
            if (clip == null) return;
            mLength = clip.Length;
            SetAnimatorEnable(false);
            SetFace(isLocked: true, isDriven: true);
            Enable = autoUpdate;
            (mPaused, mCurTime) = (false, 0);
        });
    }

    public void GetClip(string name, Action<AnimationClip?>? callback) => Actor?.PreloadAnim(NameHash.Of(name), (_, clips) =>
    {
        mClipRef.SetTarget(clips.FirstOrDefault());
        callback?.Invoke(LiveClip);
    });

    public void Pause()
    {
        SetFace(isLocked: true, isDriven: false);
        mPaused = true;
    }

    public void Continue()
    {
        mPaused = false;
        SetFace(isLocked: true, isDriven: true);
        SetAnimatorEnable(false);
        Enable = true;
    }

    public void StopControl()
    {
        SetAnimatorEnable(true);
        SetFace(isLocked: false, isDriven: true);
        Enable = false;
        mCurTime = 0;
    }

    /// <summary>Holds the pose at a fraction of the clip, from 0 to 1.</summary>
    public void Sample(float fraction)
    {
        if (LiveClip is not { } clip) return;

        SetAnimatorEnable(false);
        Pause();
        mCurTime = Maths.Clamp01(fraction) * mLength;
        Show(clip, mCurTime);
    }

    public float GetClipPlayPercent() => mLength > 0 ? mCurTime / mLength : 0;

    public int NextID() => ++mIDSeed;

    public int GetNowID() => mIDSeed;

    public override void Update()
    {
        if (mPaused || LiveClip is not { } clip) return;

        // The last pose shows once before the clip starts over.
        float time = mCurTime + HostTime.Delta;
        mCurTime = time > mLength ? 0 : time;
        Show(clip, MathF.Min(time, mLength));
    }

    private void Show(AnimationClip clip, float time)
    {
        if (Entity != null && Entity.IsPlaced(out var root)) clip.Sample(root.SceneObject, time);
    }

    private void SetAnimatorEnable(bool enable) => Actor?.SetAnimatorEnable(enable, (int)ActorAnimatorEnableFlag.AnimationClipController);

    private void SetFace(bool isLocked, bool isDriven)
    {
        Actor?.EnableFaceDriverLateUpdate(isDriven);
        Actor?.LockFaceTo(isLocked);
    }
}
