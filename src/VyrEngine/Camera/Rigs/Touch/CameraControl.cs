namespace VyrEngine;

/// <summary>Scripts the <see cref="VyrEngine.VyrCameraController"/> on its object: timed moves, following, hand-offs and clips.</summary>
/// <remarks>An operation that is called before the rig has started sets it up first. Angles are in degrees.</remarks>
public partial class CameraControl : CameraRig
{
    private const float FollowEaseSeconds = 1;
    private const float DefaultGlideSeconds = 1;
    private const float Never = -1;

    /// <summary>Told the camera's position after each placement by the controller.</summary>
    public Action<Vector3>? onPosChange;

    private VyrCameraController? vyrCameraControl;
    private bool mInited;

    private float mFollowDistance = 14;
    private float mFollowStartDistance;
    private float mFollowTime = Never;
    private float mCurFollowTime;

    private bool isGliding;
    private Vector3 mCurPositon;
    private Vector3 mTargetPositon;
    private Quaternion mCurRotate = Quaternion.Identity;
    private Quaternion mTargetRotate = Quaternion.Identity;
    private float mEnableUpdateTime = DefaultGlideSeconds;
    private float mCurEnableUpdateTime;

    /// <summary>Null until the rig is set up.</summary>
    public VyrCameraController? VyrCameraController => vyrCameraControl;

    /// <summary>The area that the hero entered last.</summary>
    public CameraTransitionArea? mCurArea { get; private set; }

    /// <summary>Kept for the game layer.</summary>
    public Vector3 offSetAdjust { get; set; }

    public Vector3 offSet
    {
        get => vyrCameraControl != null ? vyrCameraControl.offset : Vector3.Zero;
        set => Controller.offset = value;
    }

    public float YOffset
    {
        get => vyrCameraControl != null ? vyrCameraControl.yOffset : 0;
        set => Controller.yOffset = value;
    }

    /// <summary>The transform that the controller follows; setting it sets the rig up first.</summary>
    public Transform? LookAt
    {
        set => Controller.LookAt(mLookAt = value);
    }

    /// <summary>While a clip plays the controller rests; otherwise this behaviour does, until it is given something to do.</summary>
    public bool PlayAnimationState
    {
        get => mPlayAnimation;
        set => (mPlayAnimation, Controller.Enabled, Enabled) = (value, !value, value);
    }

    private protected override Vector3 EasedOffset
    {
        get => offSet;
        set => offSet = value;
    }

    private VyrCameraController Controller
    {
        get
        {
            Init();
            return vyrCameraControl!;
        }
    }

    /// <summary>Takes hold of the controller on the object, adding one if there is none. Later calls do nothing.</summary>
    public void Init()
    {
        if (mInited) return;

        mInited = true;
        var controller = vyrCameraControl = SceneObject.GetOrAddComponent<VyrCameraController>();
        controller.Enabled = true;
        controller.Init();
        if (mLookAt != null) controller.LookAt(mLookAt);
        controller.onPosChange = position => onPosChange?.Invoke(position);
        controller.offset = Vector3.Zero;
    }

    /// <inheritdoc cref="LookAt"/>
    public void SetTarget(Transform? trans) => LookAt = trans;

    public void ChangeTarget(Transform? trans)
    {
        if (trans != mLookAt) LookAt = trans;
    }

    public void LookAtPos(Vector3 pos) => Controller.LookAtPos(pos);

    /// <summary>Where the controller would put the camera for that pitch, heading, distance and offset.</summary>
    public Vector3 GetCameraPosition(float camX, float camY, float distance, Vector3 offset) =>
        Controller.PositionFor(Quaternion.Euler(camX, camY, 0), distance, offset);

    /// <summary>Puts the controller in its follow mode, and eases its distance over a second. 9999 keeps a value.</summary>
    public void BeginCameraFollow(float camX, float camY, float distance, float followSpeed)
    {
        mFollowStartDistance = Controller.startingDistance;
        mFollowDistance = VyrCameraController.GivenOr(distance, mFollowStartDistance);
        (mFollowTime, mCurFollowTime) = (FollowEaseSeconds, 0);
        Enabled = true;
        Controller.BeginCameraFollow(camX, camY, followSpeed);
    }

    public void EndCameraFollow() => Controller.EndCameraFollow();

    /// <summary>False leaves the camera to the game; true glides it back to the controller.</summary>
    /// <param name="smoothTime">The length of the glide in seconds; 0 means 1.</param>
    public void EnableUpdate(bool update, float smoothTime)
    {
        var controller = Controller;
        isGliding = update;
        if (!update)
        {
            controller.enableUpdate = false;
            return;
        }

        Enabled = true;
        (mCurPositon, mCurRotate) = (mSelf.Position, mSelf.Rotation);
        mTargetRotate = Quaternion.Euler(controller.camXAngle, controller.y, 0);
        mTargetPositon = controller.PositionFor(mTargetRotate, controller.startingDistance, Vector3.Zero);
        (mEnableUpdateTime, mCurEnableUpdateTime) = (smoothTime == 0 ? DefaultGlideSeconds : smoothTime, 0);
    }

    public void EnterArea(CameraTransitionArea area) => mCurArea = area;

    protected override void OnStart() => Init();

    protected override void OnUpdate()
    {
        if (mLookAt == null) return;

        if (mPlayAnimation)
        {
            WatchClip();
        }
        else if (mState == State.None)
        {
            EaseFollowDistance();
            Glide();
        }
        else
        {
            AdvanceMove();
        }
    }

    private protected override void SetClipPlaying(bool playing)
    {
        PlayAnimationState = playing;

        // A move or a glide that the clip interrupted must finish, or the player would never get the camera back.
        if (mState != State.None || isGliding) Enabled = true;
    }

    private void EaseFollowDistance()
    {
        if (mFollowTime < 0) return;

        mCurFollowTime += HostTime.Delta;
        Controller.startingDistance = float.Lerp(mFollowStartDistance, mFollowDistance, Maths.SmoothStep(mCurFollowTime / mFollowTime));
        if (mCurFollowTime >= mFollowTime) mFollowTime = Never;
    }

    private void Glide()
    {
        if (!isGliding) return;

        mCurEnableUpdateTime += HostTime.Delta;
        if (mCurEnableUpdateTime < mEnableUpdateTime)
        {
            float share = mCurEnableUpdateTime / mEnableUpdateTime;
            mSelf.Position = Vector3.Slerp(mCurPositon, mTargetPositon, share);
            mSelf.Rotation = Quaternion.SlerpClamped(mCurRotate, mTargetRotate, share);
            return;
        }

        mSelf.SetPositionAndRotation(mTargetPositon, mTargetRotate);
        (isGliding, Controller.enableUpdate) = (false, true);
    }
}
