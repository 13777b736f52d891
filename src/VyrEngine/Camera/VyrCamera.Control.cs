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

    /// <summary>Moves the camera this far to the left of the target's own axes; a shake writes the three offsets.</summary>
    public override float XOffset
    {
        get => Control?.XOffset ?? 0;
        set => Control?.XOffset = value;
    }

    /// <summary>Moves the camera this far back along the target's forward axis; a shake writes the three offsets.</summary>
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

    /// <summary>The field of view of the driven camera, in degrees.</summary>
    public float Fov
    {
        get => Control?.Fov ?? 0;
        set => Control?.Fov = value;
    }

    /// <summary>The main camera's near plane, in units.</summary>
    public float Near
    {
        get => ControlledCamera?.NearClipPlane ?? 0;
        set => ControlledCamera?.NearClipPlane = value;
    }

    /// <summary>The main camera's far plane, in units.</summary>
    public float Far
    {
        get => ControlledCamera?.FarClipPlane ?? 0;
        set => ControlledCamera?.FarClipPlane = value;
    }

    /// <summary>The height above the target that the camera looks at in this frame.</summary>
    public float TargetHeight => Control?.TargetHeight ?? 0;

    /// <summary>The height above the target that the camera looks at, before the lift that shows the face.</summary>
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

    /// <summary>The farthest that the camera may be from the target.</summary>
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

    /// <summary>Runs when a swipe ends, and when every request is dropped.</summary>
    public Action? OnCameraSwipeFinished
    {
        get => Control?.OnSwipeFinished;
        set => Control?.OnSwipeFinished = value;
    }

    /// <summary>Runs when a pinch ends, and when every request is dropped.</summary>
    public Action? OnCameraPinchFinished
    {
        get => Control?.OnPinchFinished;
        set => Control?.OnPinchFinished = value;
    }

    private VyrCameraControllerComponent? Control => _cameraControl.Inited ? _cameraControl : null;

    private Camera? ControlledCamera => IsCameraValid() ? LiveCamera : null;

    /// <summary>Whether the orbit controller has a transform to drive; until then the calls here do nothing.</summary>
    public bool IsCameraValid() => _cameraControl.Inited;

    /// <summary>Sets the main camera's field of view, also while a virtual camera is driven.</summary>
    public void ChangeCameraField(float field) => ControlledCamera?.FieldOfView = field;

    /// <inheritdoc cref="VyrCameraControllerComponent.OnSwipeStart"/>
    public void OnSwipeStart(Vector2 position) => Control?.OnSwipeStart(position);

    /// <summary>Where the drag has come to; the camera turns by the way from its start.</summary>
    public void Swipe(Vector2 position) => Control?.Swipe(position);

    /// <summary>Ends the drag and runs <see cref="OnCameraSwipeFinished"/>.</summary>
    public void OnSwipeEnd() => Control?.OnSwipeEnd();

    /// <inheritdoc cref="VyrCameraControllerComponent.BeginCameraFollow"/>
    public void BeginCameraFollow(float camX, float camY, float distance, float followSpeed, bool isFixedPos) =>
        Control?.BeginCameraFollow(camX, camY, distance, followSpeed, isFixedPos);

    /// <inheritdoc cref="VyrCameraControllerComponent.EndCameraFollow"/>
    public void EndCameraFollow() => Control?.EndCameraFollow();

    /// <inheritdoc cref="VyrCameraControllerComponent.EnterFlyCamera"/>
    public void EnterFlyCamera(float minDis, float maxDis, float defaultDis, float speedDis) =>
        Control?.EnterFlyCamera(minDis, maxDis, defaultDis, speedDis);

    /// <inheritdoc cref="VyrCameraControllerComponent.EnterFlyDownCamera"/>
    public void EnterFlyDownCamera(float speedDis) => Control?.EnterFlyDownCamera(speedDis);

    /// <inheritdoc cref="VyrCameraControllerComponent.ExitFlyCamera"/>
    public void ExitFlyCamera() => Control?.ExitFlyCamera();

    /// <summary>Switches the lift of the look point that shows the face on or off.</summary>
    public void OpenOrCloseHorizonFace(bool open) => Control?.OpenOrCloseHorizonFace(open);

    /// <summary>Kept for the game layer; nothing here reads it.</summary>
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

    /// <summary>Sets the enemy that the fight focus turns the camera to face; it does not start the focus.</summary>
    public void SetFightTarget(Transform? target) => Control?.SetFightTarget(target);

    /// <summary>Eases back to the usual distance and speed.</summary>
    public void RevertToDefaultValue() => Control?.RevertToDefaultValue();

    /// <inheritdoc cref="VyrCameraControllerComponent.ClearAllState"/>
    public void ClearAllState(bool autoRevert) => Control?.ClearAllState(autoRevert);

    /// <inheritdoc cref="VyrCameraControllerComponent.SetCameraSmoothMove"/>
    public void SetCameraSmoothMove(float xa, float ya, float dis, float delay, float speed) =>
        Control?.SetCameraSmoothMove(xa, ya, dis, delay, speed);

    /// <summary>Ends the move that <see cref="SetCameraSmoothMove"/> began.</summary>
    public void StopCameraSmoothMove() => Control?.StopCameraSmoothMove();

    /// <summary>Whether that move steers the camera now.</summary>
    public bool InSmoothMove() => Control?.InSmoothMove ?? false;

    /// <summary>Sets how near the camera may come to the target, for the distances written from now on.</summary>
    public void ChangeCameraDistanceMin(float min) => Control?.MinDistance = min;

    /// <summary>Sets how far the camera may be from the target, for the distances written from now on.</summary>
    public void ChangeCameraDistanceMax(float max) => Control?.MaxDistance = max;

    /// <summary>Sets the least pitch in degrees, for the pitches written from now on.</summary>
    public void ChangeCameraXAngleMin(float min) => Control?.MinXAngle = min;

    /// <summary>Sets the greatest pitch in degrees, for the pitches written from now on.</summary>
    public void ChangeCameraXAngleMax(float max) => Control?.MaxXAngle = max;

    /// <summary>Sets the limits of distance and pitch. The camera keeps its values until they are next written.</summary>
    public void ChangeCameraLimit(float dismin, float dismax, float minX, float maxX)
    {
        ChangeCameraDistanceMin(dismin);
        ChangeCameraDistanceMax(dismax);
        ChangeCameraXAngleMin(minX);
        ChangeCameraXAngleMax(maxX);
    }

    /// <summary>Kept for the game layer; the controller logs nothing.</summary>
    public void SetCameraLogLevel(int level) => Control?.SetLogLevel(level);
}
