namespace VyrEngine;

// What is passed on to the orbit controller. All of it waits for the controller to have a transform to drive.
public sealed partial class VyrCamera
{
    private bool _enableLoginControl;
    private bool _enableUnionBuildControl;

    /// <summary>Lowers the camera along the target's up axis. A shake writes the three offsets.</summary>
    public override float YOffset
    {
        get => Control?.YOffSet ?? 0;
        set => Control?.YOffSet = value;
    }

    public override float XOffset
    {
        get => Control?.XOffset ?? 0;
        set => Control?.XOffset = value;
    }

    public override float ZOffset
    {
        get => Control?.ZOffset ?? 0;
        set => Control?.ZOffset = value;
    }

    /// <summary>Taken off the camera's position in its own frame.</summary>
    public Vector3 Offset
    {
        get => Control?.Offset ?? Vector3.Zero;
        set => Control?.Offset = value;
    }

    public float Fov
    {
        get => Control?.Fov ?? 0;
        set => Control?.Fov = value;
    }

    public float Near
    {
        get => ControlledCamera?.NearClipPlane ?? 0;
        set => ControlledCamera?.NearClipPlane = value;
    }

    public float Far
    {
        get => ControlledCamera?.FarClipPlane ?? 0;
        set => ControlledCamera?.FarClipPlane = value;
    }

    /// <summary>The height above the target that the camera looks at in this frame.</summary>
    public float TargetHeight => Control?.TargetHeight ?? 0;

    public float TargetHeightDefault
    {
        get => Control?.TargetHeightDefault ?? 0;
        set => Control?.TargetHeightDefault = value;
    }

    /// <summary>The distance to the target. Setting it moves the camera at once and drops a smooth move.</summary>
    public float Radius
    {
        get => Control?.Distance ?? 0;
        set => Control?.Distance = value;
    }

    /// <summary>The distance that the camera returns to.</summary>
    public float RecordRadius => Control?.RecordDistance ?? 0;

    public float MaxRadius
    {
        get => Control?.MaxDistance ?? 0;
        set => Control?.MaxDistance = value;
    }

    /// <summary>The yaw in degrees.</summary>
    public float Y
    {
        get => Control?.YAngle ?? 0;
        set => Control?.YAngle = value;
    }

    /// <summary>The pitch in degrees; positive looks down.</summary>
    public float Angle
    {
        get => Control?.XAngle ?? 0;
        set => Control?.XAngle = value;
    }

    /// <summary>Whether a pinch or a swipe may start.</summary>
    public bool EnableTouch
    {
        get => Control?.EnableTouch ?? false;
        set => Control?.EnableTouch = value;
    }

    /// <summary>Whether the orbit controller moves the camera.</summary>
    public bool EnableControl
    {
        get => Control?.Enable ?? false;
        set => Control?.Enable = value;
    }

    /// <summary>Kept for the game layer, and passed on to the head widgets.</summary>
    public bool EnableLoginControl
    {
        get => IsCameraValid() && _enableLoginControl;
        set
        {
            if (IsCameraValid()) _enableLoginControl = value;
        }
    }

    /// <summary>Kept for the game layer, and passed on to the head widgets.</summary>
    public bool EnableUnionBuildControl
    {
        get => IsCameraValid() && _enableUnionBuildControl;
        set
        {
            if (IsCameraValid()) _enableUnionBuildControl = value;
        }
    }

    public Action? OnCameraSwipeFinished
    {
        get => Control?.OnSwipeFinished;
        set => Control?.OnSwipeFinished = value;
    }

    public Action? OnCameraPinchFinished
    {
        get => Control?.OnPinchFinished;
        set => Control?.OnPinchFinished = value;
    }

    private VyrCameraControllerComponent? Control => _cameraControl.Inited ? _cameraControl : null;

    private Camera? ControlledCamera => IsCameraValid() ? LiveCamera : null;

    public bool IsCameraValid() => _cameraControl.Inited;

    /// <summary>Sets the main camera's field of view, also while a virtual camera is driven.</summary>
    public void ChangeCameraField(float field) => ControlledCamera?.FieldOfView = field;

    /// <inheritdoc cref="VyrCameraControllerComponent.OnSwipeStart"/>
    public void OnSwipeStart(Vector2 position) => Control?.OnSwipeStart(position);

    public void Swipe(Vector2 position) => Control?.Swipe(position);

    public void OnSwipeEnd() => Control?.OnSwipeEnd();

    /// <inheritdoc cref="VyrCameraControllerComponent.BeginCameraFollow"/>
    public void BeginCameraFollow(float camX, float camY, float distance, float followSpeed, bool isFixedPos) =>
        Control?.BeginCameraFollow(camX, camY, distance, followSpeed, isFixedPos);

    public void EndCameraFollow() => Control?.EndCameraFollow();

    /// <inheritdoc cref="VyrCameraControllerComponent.EnterFlyCamera"/>
    public void EnterFlyCamera(float minDis, float maxDis, float defaultDis, float speedDis) =>
        Control?.EnterFlyCamera(minDis, maxDis, defaultDis, speedDis);

    public void EnterFlyDownCamera(float speedDis) => Control?.EnterFlyDownCamera(speedDis);

    public void ExitFlyCamera() => Control?.ExitFlyCamera();

    public void OpenOrCloseHorizonFace(bool open) => Control?.OpenOrCloseHorizonFace(open);

    public void OpenOrCloseChangeBlendWeights(bool open) => Control?.OpenOrCloseChangeBlendWeights(open);

    /// <inheritdoc cref="VyrCameraControllerComponent.SetCameraHoldFaceToHorizonParam"/>
    public void SetCameraHoldFaceToHorizonParam(float dist, float maxYOffset) =>
        Control?.SetCameraHoldFaceToHorizonParam(dist, maxYOffset);

    /// <inheritdoc cref="VyrCameraControllerComponent.SetCameraDefaultParam"/>
    public void SetCameraDefaultParam(float minDis, float maxDis, float defaultSpeed, float defaultDistance, bool autoRevert) =>
        Control?.SetCameraDefaultParam(minDis, maxDis, defaultSpeed, defaultDistance, autoRevert);

    /// <inheritdoc cref="VyrCameraControllerComponent.SetCameraXLockAngle"/>
    public void SetCameraXLockAngle(float lockA) => Control?.SetCameraXLockAngle(lockA);

    /// <inheritdoc cref="VyrCameraControllerComponent.SetFightFocusConfig"/>
    public void SetFightFocusConfig(bool fightPoint, float fightDistance, float fightSpeed, float focusDelay, float minFocusDistance) =>
        Control?.SetFightFocusConfig(fightPoint, fightDistance, fightSpeed, focusDelay, minFocusDistance);

    public void SetFightTarget(Transform? target) => Control?.SetFightTarget(target);

    public void RevertToDefaultValue() => Control?.RevertToDefaultValue();

    public void ClearAllState(bool autoRevert) => Control?.ClearAllState(autoRevert);

    /// <inheritdoc cref="VyrCameraControllerComponent.SetCameraSmoothMove"/>
    public void SetCameraSmoothMove(float xa, float ya, float dis, float delay, float speed) =>
        Control?.SetCameraSmoothMove(xa, ya, dis, delay, speed);

    public void StopCameraSmoothMove() => Control?.StopCameraSmoothMove();

    public bool InSmoothMove() => Control?.InSmoothMove ?? false;

    public void ChangeCameraDistanceMin(float min) => Control?.MinDistance = min;

    public void ChangeCameraDistanceMax(float max) => Control?.MaxDistance = max;

    public void ChangeCameraXAngleMin(float min) => Control?.MinXAngle = min;

    public void ChangeCameraXAngleMax(float max) => Control?.MaxXAngle = max;

    /// <summary>Sets the limits of distance and pitch. The camera keeps its values until they are next written.</summary>
    public void ChangeCameraLimit(float dismin, float dismax, float minX, float maxX)
    {
        ChangeCameraDistanceMin(dismin);
        ChangeCameraDistanceMax(dismax);
        ChangeCameraXAngleMin(minX);
        ChangeCameraXAngleMax(maxX);
    }

    public void SetCameraLogLevel(int level) => Control?.SetLogLevel(level);
}
