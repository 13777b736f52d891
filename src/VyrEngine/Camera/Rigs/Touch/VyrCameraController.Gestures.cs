namespace VyrEngine;

// A pinch acts at once. A swipe is only noted, and turns the camera at its next placement.
public partial class VyrCameraController
{
    /// <summary>Whether pinching is allowed.</summary>
    public bool bDis = true;

    /// <summary>Refuses swipe points above the last one that was applied.</summary>
    public bool bLimitPoint;

    /// <summary>Keeps swipes from changing the pitch.</summary>
    public bool lockAngle;

    private Vector2 swipeCur;
    private Vector2 swipeEnd;
    private bool bSwipe;
    private Action? _OnCameraSwipeFinished;

    [Authored]
    private float mVerticalSpeed = 0.1f;

    [Authored]
    private float mHorizontalSpeed = 0.1f;

    [Authored]
    private float mScalingSpeed = 0.007f;

    /// <summary>Whether swipes and pinches steer the camera.</summary>
    public bool EnableControl { get => enableControl; set => enableControl = value; }

    /// <summary>Degrees of pitch for each unit of a swipe.</summary>
    public float VerticalSpeed { get => mVerticalSpeed; set => mVerticalSpeed = value; }

    /// <summary>Degrees of heading for each unit of a swipe.</summary>
    public float HorizontalSpeed { get => mHorizontalSpeed; set => mHorizontalSpeed = value; }

    /// <summary>Distance for each unit of a pinch.</summary>
    public float ScalingSpeed { get => mScalingSpeed; set => mScalingSpeed = value; }

    /// <summary>Runs after each step of a swipe has been applied.</summary>
    public Action? OnCameraSwipeFinished { get => _OnCameraSwipeFinished; set => _OnCameraSwipeFinished = value; }

    /// <summary>Set by every gesture that changes something, for the game to read and clear.</summary>
    public bool bInputChange { get; set; }

    /// <summary>Starts a swipe at the point, if gestures are allowed; a point that is not finite is ignored.</summary>
    public void OnSwipeStart(Vector2 pos)
    {
        if (!enableControl || !enableUpdate || !IsFinite(pos)) return;

        bSwipe = true;
        bInputChange |= !pos.IsNear(swipeCur);
        swipeCur = swipeEnd = pos;
    }

    /// <summary>Where the swipe has come to; a point that is not finite is ignored.</summary>
    public void Swipe(Vector2 pos)
    {
        if (!IsFinite(pos)) return;

        if (!bLimitPoint || pos.Y <= swipeCur.Y) swipeEnd = pos;
        bInputChange |= !pos.IsNear(swipeCur);
    }

    public void OnSwipeEnd() => bSwipe = false;

    /// <summary>Moves the camera away.</summary>
    public void PinchIn(float delta) => Stretch(delta);

    /// <summary>Moves the camera closer.</summary>
    public void PinchOut(float delta) => Stretch(-delta);

    private static bool IsFinite(Vector2 point) => new Vector3(point, 0).IsAllFinite;

    private void Stretch(float amount)
    {
        if (!enableControl || !enableUpdate || !bDis || !float.IsFinite(amount)) return;

        // A camera that is already beyond the limit is not pulled in.
        float farthest = MathF.Max(bFightPoint && bEnterFight ? fightDistance : maxDistance, curDis);
        float distance = curDis + mScalingSpeed * amount;
        startingDistance = curDis = toDis = distance <= minDistance ? minDistance : MathF.Min(distance, farthest);
        (bInputChange, toDisSpeed, bEnterFight) = (true, defaultSpeed, false);
    }

    private void ApplySwipe()
    {
        if (!enableControl || !bSwipe) return;

        var step = swipeEnd - swipeCur;
        swipeCur = swipeEnd;
        y += step.X * mHorizontalSpeed;
        ResetToY();
        if (!lockAngle) camXAngle -= step.Y * mVerticalSpeed;
        camXAngle = Maths.Clamp(camXAngle, minCameraAngle, maxCameraAngle);
        _OnCameraSwipeFinished?.Invoke();
    }
}
