namespace VyrEngine;

// What the player may do: zoom along the line of view, and turn round the target with the right mouse button.
public partial class CameraControlX
{
    private const int ZoomFingers = 3;
    private const float LowestPitch = -150;
    private const float HighestPitch = -1;

    // A long frame may step past the goal, but steps of more than twice the gap would grow without bound.
    private const float LargestStableShare = 2;

    /// <summary>Lets the wheel, or a drag with three fingers, zoom.</summary>
    public bool mIsZoom;

    /// <summary>How far a notch of the wheel zooms.</summary>
    public float mZoomSpeed = 1;

    /// <summary>Lets the right mouse button turn the camera. Height and angle then follow from that alone.</summary>
    public bool isFreeRotate;

    /// <summary>Degrees a second for each unit of the mouse's axis, as is the next.</summary>
    public float rotateSpeedX = 200;

    public float rotateSpeedY = 100;

    private float mZoomOffset;
    private float mTargetDistance;

    [Authored]
    private float mMaxZoomOffset = 3;

    [Authored]
    private float mMinZoomOffset = -3;

    [Authored]
    private float mSmoothRateForZoomAndRotate = 6;

    private bool isEnterZoom;
    private float mEnterZoomTar = 1.5f;
    private float mEnterZoomTime = 1.5f;
    private float mEnterZoomDis = 2;

    // The pitch counts from straight above the target, so that -90 is level with it.
    private bool isFirstRotate = true;
    private float mDegree;
    private float mTargetDegree;
    private float mPitch = -45;
    private float mTargetPitch = -45;

    public bool isZoom { get => mIsZoom; set => mIsZoom = value; }

    /// <summary>The zoom along the line of view; positive is farther.</summary>
    public float ZoomOffset { get => mZoomOffset; set => mZoomOffset = value; }

    public float ZoomTarget { get => mTargetDistance; set => mTargetDistance = value; }

    public float MaxZoomOffset { get => mMaxZoomOffset; set => mMaxZoomOffset = value; }

    public float MinZoomOffset { get => mMinZoomOffset; set => mMinZoomOffset = value; }

    public float SmoothRateForZoomAndRotate { get => mSmoothRateForZoomAndRotate; set => mSmoothRateForZoomAndRotate = value; }

    /// <summary>Starts farther out, by about 0.7 of the distance, and closes in over the time.</summary>
    public void EnterZoom(float time, float distance)
    {
        if (AreFinite(time, distance)) (isEnterZoom, mEnterZoomTar, mEnterZoomTime, mEnterZoomDis) = (true, time, time, distance);
    }

    private static float LimitPitch(float degrees) => Maths.Clamp(degrees, LowestPitch, HighestPitch);

    private Vector3 ZoomAlongView() => (mSelf.Position - lookatPos).Normalized * mZoomOffset;

    private float LimitZoom(float zoom) => Maths.Clamp(zoom, mMinZoomOffset, mMaxZoomOffset);

    private float Approach(float value, float goal) =>
        value - (value - goal) * Maths.Clamp(HostTime.Delta * mSmoothRateForZoomAndRotate, 0, LargestStableShare);

    private void AdvanceEnterZoom()
    {
        if (!isEnterZoom)
        {
            if (!mIsZoom) mZoomOffset = 0;
            return;
        }

        mEnterZoomTime -= HostTime.Delta;
        if (mEnterZoomTime > 0) mZoomOffset = mEnterZoomDis * MathF.Sin(mEnterZoomTime / mEnterZoomTar * MathF.PI / 4);
        else (isEnterZoom, mEnterZoomTime, mZoomOffset) = (false, mEnterZoomTar, 0);
    }

    private void ReadZoomInput()
    {
        if (!mIsZoom) return;

        float input = Input.TouchCount == ZoomFingers ? Input.GetTouch(0).Delta.Y : Input.GetAxis(Input.MouseScrollWheel);
        if (input < 0) mTargetDistance += mZoomSpeed;
        else if (input > 0) mTargetDistance -= mZoomSpeed;

        mTargetDistance = LimitZoom(mTargetDistance);
        mZoomOffset = LimitZoom(Approach(mZoomOffset, mTargetDistance));
    }

    private void ApplyFreeRotation()
    {
        if (!isFreeRotate) return;

        TakeFirstRotation();
        Y = -radius / MathF.Tan(mPitch * Maths.DegreesToRadians);
        angle = mDegree * Maths.DegreesToRadians;
    }

    private void TakeFirstRotation()
    {
        if (!isFirstRotate) return;

        isFirstRotate = false;
        mDegree = mTargetDegree = angle * Maths.RadiansToDegrees;
        mPitch = mTargetPitch = LimitPitch(-MathF.Atan2(radius, Y) * Maths.RadiansToDegrees);
    }

    private void ReadRotationInput()
    {
        TakeFirstRotation();
        if (!isFreeRotate) return;

        if (Input.IsHeld(MouseButton.Right))
        {
            mTargetDegree += Input.GetAxis(Input.MouseX) * rotateSpeedX * HostTime.Delta;
            mTargetPitch = LimitPitch(mTargetPitch - Input.GetAxis(Input.MouseY) * rotateSpeedY * HostTime.Delta);
        }

        mDegree = Approach(mDegree, mTargetDegree);
        mPitch = LimitPitch(Approach(mPitch, mTargetPitch));
    }
}
