namespace VyrEngine;

/// <summary>The orbit camera: it keeps a distance, a pitch and a yaw around a target, steered by gestures and timed moves.</summary>
public sealed partial class VyrCameraControllerComponent : VyrCameraComponent
{
    /// <summary>Given for a distance, an angle, a limit or a default, keeps the present one.</summary>
    public const float IGNORE_VALUE = 9999;

    private const float DefaultSpeed = 0.1f;
    private const float StartDistance = 8;
    private const float StartAngle = 45;
    private const float PinchGain = 0.00112f;
    private const float SwipeGain = 0.22399999f;
    private const float StandardTargetHeight = 1.4f;

    /// <summary>Runs when a pinch ends, and when every request is dropped.</summary>
    public Action? OnPinchFinished;
    /// <summary>Runs when a swipe ends, and when every request is dropped.</summary>
    public Action? OnSwipeFinished;

    /// <summary>Runs with each position that is applied.</summary>
    public Action<Vector3>? OnPosChange;

    /// <summary>Kept for the game layer.</summary>
    public bool mChangeBlendWeights = true;

    /// <summary>Kept for the game layer; the controller logs nothing.</summary>
    public int log_level = -1;

    private readonly CameraParam mDistance = new() { Min = 1.5f, Max = 20, InputSpeed = PinchGain };
    private readonly CameraParam mXAngle = new() { IsAngle = true, Min = 310, Max = 89, InputSpeed = SwipeGain };
    private readonly CameraParam mYAngle = new() { IsAngle = true, Limit = false, InputSpeed = -SwipeGain };

    private bool mInited;
    private Transform? _virtualCamera;
    private LockAtType mLookAtType;
    private Vector3 mTargetPosSign;
    private Transform? mTarget;
    private bool mEnableTouch = true;
    private float xLockAngle = IGNORE_VALUE;
    private float recordDistance = StartDistance;
    private float recordSpeed = DefaultSpeed;
    private bool mOpenHorizonFace = true;
    private float mTargetHeight = 2;
    private float mTargetHeightDefault = StandardTargetHeight;

    // How much higher the camera looks at its farthest than at its nearest. Nothing changes it, so it stays 0.
    private float mTargetHeightOffset;
    private float mTargetHorizonFaceHeightOffset;
    private float mTargetHorizonFaceActiveDist;
    private float mTargetHeightOffsetByDist;
    private float mTargetYOffset;
    private float mTargetXOffset;
    private float mTargetZOffset;
    private Vector3 mOffset;
    private float originMinDis;
    private float originMaxDis;
    private bool isFlyCamera;

    /// <summary>Made by the scene camera, which holds one.</summary>
    public VyrCameraControllerComponent()
    {
        _stateList =
        [
            PinchState = new CameraPinchState(this),
            SwipeState = new CameraSwipeState(this),
            FightFocusState = new CameraFightFocusState(this),
            FollowMoveState = new CameraFollowMoveState(this),
            SmoothMoveState = new CameraSmoothMoveState(this),
            IdleState = new CameraIdleState(this),
        ];
    }

    /// <summary>What the camera orbits.</summary>
    public enum LockAtType
    {
        /// <summary>Follows the entity given to <see cref="LookAt"/>.</summary>
        Target,
        /// <summary>Orbits the point given to <see cref="LookAtPos"/>.</summary>
        TargetPos,
    }

    /// <summary>True once the controller has started, while it has a transform to drive.</summary>
    public bool Inited => mInited && CameraTransform != null;

    /// <summary>A transform to drive instead of the main camera's.</summary>
    public Transform? VirtualCamera
    {
        set => _virtualCamera = value;
    }

    /// <summary>Whether a pinch or a swipe may start.</summary>
    public bool EnableTouch
    {
        get => mEnableTouch;
        set => mEnableTouch = value;
    }

    /// <summary>The field of view of the camera on the driven transform, or of the main camera when that carries none.</summary>
    public float Fov
    {
        get => Lens is { } lens ? lens.FieldOfView : 0;
        set
        {
            if (Lens is { } lens) lens.FieldOfView = value;
        }
    }

    /// <summary>The share of the remaining way that every parameter covers in a second, for all controllers.</summary>
    public float CameraSpeed
    {
        get => CameraParam.Speed;
        set => CameraParam.Speed = value;
    }

    /// <summary>Setting it also drops a smooth move.</summary>
    public float Distance
    {
        get => mDistance.Current;
        set
        {
            mDistance.JumpTo(value);
            StopCameraSmoothMove();
        }
    }

    /// <summary>The pitch.</summary>
    public float XAngle
    {
        get => mXAngle.Current;
        set => mXAngle.JumpTo(value);
    }

    /// <summary>The yaw.</summary>
    public float YAngle
    {
        get => mYAngle.Current;
        set => mYAngle.JumpTo(value);
    }

    /// <summary>The distance that the camera returns to.</summary>
    public float RecordDistance => recordDistance;

    /// <summary>The nearest that the camera may come to the target.</summary>
    public float MinDistance
    {
        get => mDistance.Min;
        set => mDistance.Min = value;
    }

    /// <summary>The farthest that the camera may be from the target.</summary>
    public float MaxDistance
    {
        get => mDistance.Max;
        set => mDistance.Max = value;
    }

    /// <summary>The least pitch, in degrees.</summary>
    public float MinXAngle
    {
        get => mXAngle.Min;
        set => mXAngle.Min = value;
    }

    /// <summary>The greatest pitch, in degrees.</summary>
    public float MaxXAngle
    {
        get => mXAngle.Max;
        set => mXAngle.Max = value;
    }

    /// <summary>The height above the target that the camera looks at in this frame.</summary>
    public float TargetHeight => mTargetHeight;

    /// <summary>The height above the target that the camera looks at, before the lift that shows the face.</summary>
    public float TargetHeightDefault
    {
        get => mTargetHeightDefault;
        set
        {
            (mTargetHeightDefault, mTargetHeightOffset) = (value, 0);
            ScaleHorizonFaceLift();
        }
    }

    /// <summary>Like the other two, taken off the camera's position along the target's axis.</summary>
    public float YOffSet
    {
        get => mTargetYOffset;
        set => mTargetYOffset = value;
    }

    /// <summary>Moves the camera this far to the left of the target's own axes; a shake writes the three offsets.</summary>
    public float XOffset
    {
        get => mTargetXOffset;
        set => mTargetXOffset = value;
    }

    /// <summary>Moves the camera this far back along the target's forward axis; a shake writes the three offsets.</summary>
    public float ZOffset
    {
        get => mTargetZOffset;
        set => mTargetZOffset = value;
    }

    /// <summary>Taken off the camera's position in its own frame.</summary>
    public Vector3 Offset
    {
        get => mOffset;
        set => mOffset = value;
    }

    // The camera of the owner, which need not be the engine's, else the game's.
    private Camera? MainCamera => (VyrCamera ?? VyrRoot.VyrCamera)?.Camera is var camera && camera != null ? camera : null;

    private Transform? CameraTransform => _virtualCamera != null ? _virtualCamera : MainCamera?.Transform;

    private Camera? Lens => _virtualCamera != null && _virtualCamera.TryGetComponent(out Camera? own) ? own : MainCamera;

    private bool FollowsTarget => mLookAtType == LockAtType.Target && mTarget != null;

    private Vector3 TargetPosition => FollowsTarget ? mTarget!.Position : mTargetPosSign;

    /// <summary>Starts at the usual distance, angles and speed.</summary>
    public override void Start()
    {
        mDistance.JumpTo(StartDistance);
        mXAngle.JumpTo(StartAngle);
        mYAngle.JumpTo(StartAngle);
        CameraParam.Speed = DefaultSpeed;
        mInited = true;
    }

    /// <summary>Drops every request, and returns to the usual distance when nothing steers.</summary>
    public override void OnDisabled() => ClearAllState(true);

    /// <summary>Follows the transform; null leaves the camera without a target.</summary>
    public void LookAt(Transform? target) => (mTarget, mLookAtType) = (target, LockAtType.Target);

    /// <summary>Orbits a fixed point.</summary>
    public void LookAtPos(Vector3 position)
    {
        if (mLookAtType != LockAtType.TargetPos || !mTargetPosSign.IsNear(position))
            (mTargetPosSign, mLookAtType) = (position, LockAtType.TargetPos);
    }

    /// <summary>Sets the distance limits and what the camera returns to. The speed starts at 0.1, which is very slow.</summary>
    /// <param name="autoRevert">Whether the camera starts returning to the new values now.</param>
    public void SetCameraDefaultParam(float minDis, float maxDis, float defaultSpd, float defaultDis, bool autoRevert)
    {
        (MinDistance, MaxDistance) = (minDis, maxDis);
        if (IsValue(defaultSpd)) recordSpeed = defaultSpd;
        if (IsValue(defaultDis)) recordDistance = defaultDis;
        if (autoRevert) RevertToDefaultValue();
    }

    /// <summary>Eases back to the usual distance and speed.</summary>
    public void RevertToDefaultValue()
    {
        mDistance.Next = recordDistance;
        CameraParam.Speed = recordSpeed;
    }

    /// <summary>Holds the pitch at an angle; 0 frees it.</summary>
    public void SetCameraXLockAngle(float lockA) => xLockAngle = lockA == 0 ? IGNORE_VALUE : lockA;

    /// <summary>Raises the look point as the camera comes nearer than <paramref name="dist"/>, to show the face.</summary>
    /// <param name="maxYOffset">The lift at the least distance, for a target of standard height.</param>
    public void SetCameraHoldFaceToHorizonParam(float dist, float maxYOffset)
    {
        (mTargetHorizonFaceActiveDist, mTargetHorizonFaceHeightOffset) = (dist, maxYOffset);
        ScaleHorizonFaceLift();
    }

    /// <summary>Switches the lift of the look point that shows the face on or off.</summary>
    public void OpenOrCloseHorizonFace(bool open) => mOpenHorizonFace = open;

    /// <summary>Sets <see cref="mChangeBlendWeights"/>, which nothing here reads.</summary>
    public void OpenOrCloseChangeBlendWeights(bool open) => mChangeBlendWeights = open;

    /// <summary>Sets <see cref="log_level"/>; the controller logs nothing.</summary>
    public void SetLogLevel(int level) => log_level = level;

    /// <summary>Eases to a distance within limits of its own. Each call saves the limits that it finds.</summary>
    public void EnterFlyCamera(float minDis, float maxDis, float defaultDis, float speedDis)
    {
        (originMinDis, originMaxDis) = (MinDistance, MaxDistance);
        EaseWithin(minDis, maxDis, defaultDis, speedDis);
        isFlyCamera = true;
    }

    /// <summary>Ends the flight, and returns to the saved limits and the usual distance.</summary>
    public void EnterFlyDownCamera(float speedDis)
    {
        if (!isFlyCamera) return;

        EaseWithin(originMinDis, originMaxDis, recordDistance, speedDis);
        isFlyCamera = false;
    }

    /// <summary>Ends the flight, but keeps its limits.</summary>
    public void ExitFlyCamera()
    {
        CameraParam.Speed = recordSpeed;
        isFlyCamera = false;
    }

    // What is not finite is no distance, angle or speed either: an endless distance to return to would keep the camera from returning.
    private static bool IsValue(float value) => value != IGNORE_VALUE && float.IsFinite(value);

    private void EaseWithin(float minDistance, float maxDistance, float distance, float speed)
    {
        (MinDistance, MaxDistance) = (minDistance, maxDistance);
        CameraParam.Speed = speed;
        mDistance.Next = distance;
    }

    private void ScaleHorizonFaceLift() =>
        mTargetHeightOffsetByDist = mTargetHorizonFaceHeightOffset * mTargetHeightDefault / StandardTargetHeight;
}
