namespace VyrEngine;

// The look point trails the target, or runs ahead of it when the player is clearly going somewhere.
public partial class CameraControlX
{
    private const int clickNum = 2;
    private const float LongestRun = 10;

    /// <summary>Lets the look point trail the target.</summary>
    public bool isSmooth = true;

    /// <summary>Lets the look point run ahead on a long straight run, or after two taps in one direction.</summary>
    public bool isSuperSmooth = true;

    /// <summary>The smooth time in seconds while looking ahead.</summary>
    public float cameraSmoothing1 = 1;

    /// <summary>The smooth time in seconds while the target heads straight for the camera.</summary>
    public float cameraSmoothingZero = 0.1f;

    /// <summary>How fast the smooth time changes, per second, when looking ahead or not smoothing.</summary>
    public float mCameratSmoothingRate = 50;

    /// <summary>How fast the smooth time changes, per second, while trailing.</summary>
    public float mCameratSmoothingRate1 = 10;

    /// <summary>How far the look point aims ahead.</summary>
    public float SmoothOverDistance = 8;

    /// <summary>The most seconds between two taps that belong together.</summary>
    public float clickLimitTime = 1.2f;

    /// <summary>The most degrees between two taps that belong together.</summary>
    public float clickLimitAngel = 60;

    /// <summary>A tap within this many degrees of the way to the camera is at the bottom of the screen.</summary>
    public float clickBottomLimitAngel = 90;

    /// <summary>A turn of this many degrees within a frame ends a straight run.</summary>
    public float runlineLimitAngel = 90;

    /// <summary>The length from which a straight run is a long one.</summary>
    public float runlineTargetDis = 4;

    private readonly Vector3[] clickBuffer = new Vector3[clickNum];
    private readonly float[] deltaTime = new float[clickNum];
    private int clickIndex = -1;
    private float clickTime;
    private float ScreenBottomAngel;
    private bool cacheIsSmooth = true;

    [Authored]
    private float cameraSmoothing = 0.4f;

    private float mCurrentCameraSmoothing = 0.4f;
    private float mTargetCameraSmoothing = 0.4f;
    private Vector3 runlineVector;
    private float runlineDistance;
    private Vector3 cameraVelocity;

    // Where the target was when the camera was last placed, and at the last late update.
    private Vector3 targetPos;
    private Vector3 lastPos;

    /// <summary>The usual smooth time in seconds.</summary>
    public float BasicCameraSmoothing
    {
        get => cameraSmoothing;
        set => cameraSmoothing = value;
    }

    /// <summary>The smoothed look point.</summary>
    public Vector3 lookatPos { get; private set; }

    public bool isClickFast { get; private set; }

    public bool isOverFixPosition { get; private set; }

    public bool isClickScreenBottom { get; private set; }

    public bool isRunFar { get; private set; }

    /// <summary>For the game to call when the player taps a destination.</summary>
    public void JudgeSuperSmooth(Vector3 pos, bool noPath)
    {
        if (mLookAt == null || !isSuperSmooth) return;
        if (noPath || !pos.IsAllFinite)
        {
            isClickFast = isClickScreenBottom = isOverFixPosition = false;
            return;
        }

        var way = pos - mLookAt.Position;
        ScreenBottomAngel = Vector3.Angle((mSelf.Position - mLookAt.Position).Flat, way.Flat);
        isClickScreenBottom = ScreenBottomAngel < clickBottomLimitAngel;

        RecordTap(way);
        if (clickIndex == clickNum - 1)
        {
            isClickFast = Vector3.Angle(clickBuffer[0], clickBuffer[1]) <= clickLimitAngel && deltaTime[1] - deltaTime[0] <= clickLimitTime;
            if (!isClickFast) clickIndex = -1;
        }

        isOverFixPosition = isClickFast;
    }

    private void RecordTap(Vector3 way)
    {
        if (clickIndex < clickNum - 1) clickIndex++;
        else (clickBuffer[0], deltaTime[0]) = (clickBuffer[1], deltaTime[1]);

        (clickBuffer[clickIndex], deltaTime[clickIndex]) = (way, clickTime);
    }

    private void MeasureRun(Vector3 step)
    {
        var direction = step.Normalized;
        bool isStraight = Vector3.Angle(direction, runlineVector) < runlineLimitAngel;
        runlineDistance = isStraight ? MathF.Min(runlineDistance + step.Length(), LongestRun) : 0;
        runlineVector = direction;
        isRunFar = runlineDistance > runlineTargetDis;
    }

    private void MoveLookPoint(Vector3 target)
    {
        if (isSuperSmooth) clickTime += HostTime.Delta;

        if (reset)
            lookatPos = target;
        else if (!isSmooth || InterruptSmooth)
            lookatPos = Damp(targetPos, cameraSmoothing, mCameratSmoothingRate) + (target - targetPos);
        else if (isSuperSmooth && (isOverFixPosition || isRunFar))
            lookatPos = Damp(target + (target - lastPos).Normalized * SmoothOverDistance, cameraSmoothing1, mCameratSmoothingRate);
        else
            lookatPos = Damp(target, TrailingSmoothTime(), mCameratSmoothingRate1);
    }

    // A target that comes towards the camera would soon leave the picture, so it is followed more tightly.
    private float TrailingSmoothTime() => isClickScreenBottom
        ? Maths.LerpClamped(cameraSmoothingZero, cameraSmoothing, Maths.InverseLerp(0, clickBottomLimitAngel, ScreenBottomAngel))
        : cameraSmoothing;

    private Vector3 Damp(Vector3 goal, float smoothTime, float rate)
    {
        mTargetCameraSmoothing = smoothTime;
        mCurrentCameraSmoothing = Maths.LerpClamped(mCurrentCameraSmoothing, mTargetCameraSmoothing, HostTime.Delta * rate);
        return Vector3.SmoothDamp(lookatPos, goal, ref cameraVelocity, mCurrentCameraSmoothing, HostTime.Delta);
    }
}
