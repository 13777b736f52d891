namespace VyrEngine;

// Gestures and timed moves are requests to the states. Each frame the first state in the list that is asked for steers the camera.
public sealed partial class VyrCameraControllerComponent
{
    private const float KeepAngle = -1;

    private readonly ICameraState[] _stateList;

    /// <summary>Null until the first late update with a target.</summary>
    public ICameraState? CurrentCameraState { get; private set; }

    /// <summary>Zooms by a pinch.</summary>
    public CameraPinchState PinchState { get; }

    /// <summary>Turns by a drag.</summary>
    public CameraSwipeState SwipeState { get; }

    /// <summary>Swings behind the target to face the enemy.</summary>
    public CameraFightFocusState FightFocusState { get; }

    /// <summary>Holds a pitch and a yaw relative to the target's own.</summary>
    public CameraFollowMoveState FollowMoveState { get; }

    /// <summary>Eases to a pitch, a yaw and a distance after a delay.</summary>
    public CameraSmoothMoveState SmoothMoveState { get; }

    /// <summary>Steers when nothing else is asked for.</summary>
    public CameraIdleState IdleState { get; }

    /// <summary>Whether the smooth move steers the camera now.</summary>
    public bool InSmoothMove => CurrentCameraState == SmoothMoveState;

    private bool TakesGestures => Enable && EnableTouch;

    /// <summary>Starts a pinch, if gestures are allowed.</summary>
    public void Pinch()
    {
        if (TakesGestures) PinchState.Pinch();
    }

    /// <summary>
    /// Moves the camera away in every frame of the pinch, until another delta is given: by <paramref name="delta"/> times a set
    /// share of the present distance, and a hundredth of a unit at least.
    /// </summary>
    public void PinchIn(float delta) => PinchState.PinchIn(delta);

    /// <summary>Brings the camera nearer in every frame of the pinch, by the step that <see cref="PinchIn"/> takes away.</summary>
    public void PinchOut(float delta) => PinchState.PinchOut(delta);

    /// <summary>Ends the pinch and runs <see cref="OnPinchFinished"/>.</summary>
    public void PinchEnd()
    {
        PinchState.PinchEnd();
        OnPinchFinished?.Invoke();
    }

    /// <summary>Starts a drag. Send <see cref="Swipe"/> with the same point, or the camera jumps to where the last one ended.</summary>
    public void OnSwipeStart(Vector2 position)
    {
        if (TakesGestures) SwipeState.OnSwipeStart(position);
    }

    /// <summary>Where the drag has come to; the camera turns by the way from its start.</summary>
    public void Swipe(Vector2 position) => SwipeState.Swipe(position);

    /// <summary>Ends the drag and runs <see cref="OnSwipeFinished"/>.</summary>
    public void OnSwipeEnd()
    {
        SwipeState.OnSwipeEnd();
        OnSwipeFinished?.Invoke();
    }

    /// <summary>Sets up the focus that swings the camera behind its target to face the enemy.</summary>
    /// <param name="fightPoint">Whether the focus can be entered at all.</param>
    /// <param name="focusDelay">Seconds from entering, or from an interruption, until the camera swings.</param>
    /// <param name="minFocusDistance">An enemy nearer than this to the target does not turn the camera.</param>
    public void SetFightFocusConfig(bool fightPoint, float fightDistance, float fightSpeed, float focusDelay, float minFocusDistance) =>
        FightFocusState.SetFightConfig(fightPoint, fightDistance, fightSpeed, focusDelay, minFocusDistance);

    /// <summary>Sets the enemy that the fight focus turns the camera to face; it does not start the focus.</summary>
    public void SetFightTarget(Transform? target) => FightFocusState.SetFightTarget(target);

    /// <summary>Arms the fight focus, which begins after its delay, or disarms it.</summary>
    public void EnterOrExitFightFocus(bool enter)
    {
        if (enter)
        {
            EndIfCurrent(FightFocusState);
            FightFocusState.EnterFightForce();
        }
        else
        {
            FightFocusState.ExitFightForce();
        }
    }

    /// <summary>Holds a pitch and a yaw relative to the target's own. <see cref="IGNORE_VALUE"/> holds what the camera has now.</summary>
    /// <param name="isFixedPos">Whether the pitch may leave its limits meanwhile.</param>
    public void BeginCameraFollow(float camX, float camY, float distance, float followSpeed, bool isFixedPos)
    {
        EndIfCurrent(FollowMoveState);
        FollowMoveState.BeginCameraFollow(camX, camY, distance, followSpeed, isFixedPos);
    }

    /// <summary>Ends the hold that <see cref="BeginCameraFollow"/> began.</summary>
    public void EndCameraFollow() => FollowMoveState.EndCameraFollow();

    /// <summary>After <paramref name="delay"/> seconds, eases to a pitch, a yaw and a distance and holds them. -1 keeps an angle.</summary>
    public void SetCameraSmoothMove(float xa, float ya, float dis, float delay, float speed)
    {
        EndIfCurrent(SmoothMoveState);
        SmoothMoveState.SetCameraSmoothMove(xa == KeepAngle ? IGNORE_VALUE : xa, ya == KeepAngle ? IGNORE_VALUE : ya, dis, delay, speed);
    }

    /// <summary>Ends the move that <see cref="SetCameraSmoothMove"/> began.</summary>
    public void StopCameraSmoothMove() => SmoothMoveState.StopCameraSmoothMove();

    /// <summary>Drops every request. Both finish callbacks run, whether or not a gesture was under way.</summary>
    public void ClearAllState(bool autoRevert)
    {
        PinchEnd();
        OnSwipeEnd();
        FightFocusState.ExitFightForce();
        EndCameraFollow();
        StopCameraSmoothMove();
        if (autoRevert && CurrentCameraState == IdleState) RevertToDefaultValue();
    }

    private void UpdateState()
    {
        foreach (var state in _stateList)
        {
            if (!state.IsActive()) continue;

            if (state != CurrentCameraState) ChangeState(state);
            state.OnStateUpdate();
            return;
        }
    }

    private void EndIfCurrent(ICameraState state)
    {
        if (CurrentCameraState == state) ChangeState(IdleState);
    }

    private void ChangeState(ICameraState state)
    {
        CurrentCameraState?.OnStateEnd();
        CurrentCameraState = state;
        state.OnStateBegin();
    }
}
