namespace VyrEngine;

// The fly-up and the flight along a curve. They share one clock, and neither heeds the surface or the ceiling.
public sealed partial class VyrEntityFreeFlyTo
{
    private readonly List<VyrBezierNode> mBezierNodeList = [];
    private float _mTime;
    private float _mTimeOut;
    private bool _isMoving;
    private Vector3 _mBeginPos;
    private Vector3 _mBeginSpeed;
    private Vector3 _mAccSpeed;
    private VyrBezierCurve? mBezierCurve;
    private bool bFlyByBezier;
    private int mFlyCurveUserData;
    private Action<int>? mOnCurveAction;

    /// <summary>Whether a fly-up is running.</summary>
    public bool IsMoving { get => _isMoving; set => _isMoving = value; }

    /// <summary>The length of the last fly-up or flight through points, in seconds.</summary>
    public float GetCurveDuration() => _mTimeOut;

    /// <summary>Where a fly-up from <paramref name="pos"/> ends. The duration is left as it is.</summary>
    public Vector3 GetFlyUpTarget(ref float duration, Vector3 pos, Vector3 beginSpeed, Vector3 accSpeed) =>
        Ballistics.PointAt(pos, beginSpeed, accSpeed, duration);

    /// <summary>
    /// Flies from where the actor is along a curve of that speed and acceleration for <paramref name="duration"/> seconds, then calls back.
    /// </summary>
    public void FreeFlyUp(Vector3 beginSpeed, Vector3 accSpeed, float duration, Action? onReach)
    {
        (_mBeginPos, _mBeginSpeed, _mAccSpeed) = (Actor.Position, beginSpeed, accSpeed);
        (_mTime, _mTimeOut) = (0, MathF.Max(duration, 0));
        _mTargetPos = Ballistics.PointAt(_mBeginPos, beginSpeed, accSpeed, _mTimeOut);
        (_isMoving, _mOnReach) = (true, onReach);
    }

    /// <summary>Ends the fly-up where it is, with its callback.</summary>
    public void End()
    {
        _isMoving = false;
        OneShot.Run(ref _mOnReach);
    }

    /// <summary>Flies through two or more points in <paramref name="t"/> seconds.</summary>
    /// <param name="actionlist">A tag for each point. The stretch after a point with an odd tag is flown in rush mode.</param>
    /// <param name="curveAction">Gets the tag each time that it changes.</param>
    public void FlyByBezierCurve(Vector3[] posList, float t, int[] actionlist, Action<int>? curveAction)
    {
        if (posList.Length < 2 || actionlist.Length < posList.Length)
        {
            HostConsole.Error($"A curve flight needs two or more points, each with a tag; got {posList.Length} and {actionlist.Length}.");
            return;
        }

        mBezierNodeList.Clear();
        for (int i = 0; i < posList.Length; i++) mBezierNodeList.Add(VyrBezierNode.Create(posList[i], actionlist[i]));
        mBezierCurve = VyrBezierCurve.Create(mBezierNodeList);

        (_mTime, _mTimeOut) = (0, t);
        (bFlyByBezier, mOnCurveAction) = (true, curveAction);
        bRushFly = bFlyDown = bFlyRise = false;
        _flySpeed = mNormalFlySpeed;
        AnimateSpeed();
        EnterFlyState();
    }

    /// <summary>Holds the flight through points where it is.</summary>
    public void PauseFlyByBezierCurve() => bFlyByBezier = false;

    /// <summary>Lets a held flight through points go on, unless it is over.</summary>
    public void ResumeFlyByBezierCurve() => bFlyByBezier |= mBezierCurve != null && _mTime < _mTimeOut;

    private void StepFlyUp()
    {
        _mTime = MathF.Min(_mTime + HostTime.Delta, _mTimeOut);
        Actor.Position = Ballistics.PointAt(_mBeginPos, _mBeginSpeed, _mAccSpeed, _mTime);
        if (_mTime >= _mTimeOut) End();
    }

    private void StepAlongCurve()
    {
        var curve = mBezierCurve!;
        bool isOver = _mTime + HostTime.Delta > _mTimeOut;
        _mTime = MathF.Min(_mTime + HostTime.Delta, _mTimeOut);
        float fraction = _mTimeOut > 0 ? _mTime / _mTimeOut : 1;
        curve.GetPositionAndOrientation(fraction, out var position, out var tangent);
        Actor.Position = position;

        PassTag((int)curve.GetUserData(fraction)!);
        if (curve != mBezierCurve || Actor == null) return;

        if (isOver)
        {
            SetOritation(tangent.Flat);
            (bFlyByBezier, mFlyCurveUserData) = (false, 0);
            PitchRider(0);
            return;
        }

        setRotate(tangent.Normalized);
        if (TakeStateSpeed()) AnimateSpeed();
    }

    private void PassTag(int tag)
    {
        bRushFly = int.IsOddInteger(tag);
        if (tag == mFlyCurveUserData) return;

        mFlyCurveUserData = tag;
        mOnCurveAction?.Invoke(tag);
    }
}
