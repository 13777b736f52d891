namespace VyrEngine;

// Radius, height and angle each go to their goal in a straight line, on one shared clock.
public partial class CameraControlX
{
    private const float ArrivalTolerance = 0.001f;
    private const float ShortestDuration = 0.001f;
    private const float SmallestTurn = 0.01f;

    // A whole number of degrees may come back from radians a hair short, and must not lose a degree by that.
    private const float DegreeRoundingError = 0.001f;

    private readonly TransitionParamX transitionRadius = new();
    private readonly TransitionParamX transitionY = new();
    private readonly TransitionParamX transitionAngle = new();
    private float sourceRadius;
    private float sourceY;
    private float sourceAngle;
    private float curTime;

    static CameraControlX() => StaticState.OnReset(() => IsAcceptTransition = true);

    /// <summary>False makes every rig ignore the areas.</summary>
    public static bool IsAcceptTransition { get; set; } = true;

    /// <summary>Whether a transition is running.</summary>
    public bool bMove { get; private set; }

    /// <summary>The area that was entered last, even if it has been left since.</summary>
    public CameraTransitionAreaX? mCurArea { get; private set; }

    /// <summary>Enters the area nearest to the target, whether or not the target is inside it.</summary>
    public void ResetArgs(bool isSmooth)
    {
        if (mLookAt == null) return;

        var target = mLookAt.Position;
        var nearest = Scenes.FindAll<CameraTransitionAreaX>().MinBy(area => Vector3.Distance(area.Transform.Position, target));
        if (nearest != null) EnterArea(nearest, isSmooth);
    }

    public void EnterArea(CameraTransitionAreaX area, bool isSmooth)
    {
        if (!IsAcceptTransition) return;

        mCurArea = area;
        Transition(radius, Y, angle, area.trsRadius, area.trsY, area.trsAngle);
        if (!isSmooth) transitionRadius.timeLong = transitionY.timeLong = transitionAngle.timeLong = 0;
    }

    /// <summary>Goes back to the cached framing, if the area is the one that was entered last.</summary>
    public void LeaveArea(CameraTransitionAreaX area, bool isLeaveRevert)
    {
        if (!IsAcceptTransition || area != mCurArea || !isLeaveRevert) return;

        isSmooth = cacheIsSmooth;
        Transition(radius, Y, angle, Timed(cacheRadius, area.trsRadius), Timed(cacheY, area.trsY), Timed(cacheAngle, area.trsAngle));

        static TransitionParamX Timed(float goal, TransitionParamX like) => new(goal, like.beginTime, like.timeLong);
    }

    public void Transition(
        float srcRadius, float srcY, float srcAngle, TransitionParamX targetRadius, TransitionParamX targetY, TransitionParamX targetAngle)
    {
        if (!AreFinite(srcRadius, srcY, srcAngle) || !IsSound(targetRadius) || !IsSound(targetY) || !IsSound(targetAngle)) return;

        (sourceRadius, sourceY, sourceAngle) = (srcRadius, srcY, srcAngle);
        transitionRadius.SynchroData(targetRadius);
        transitionY.SynchroData(targetY);
        transitionAngle.SynchroData(targetAngle);
        transitionAngle.value = ShortWay(srcAngle, targetAngle.value);
        (curTime, bMove) = (0, true);

        static bool IsSound(TransitionParamX goal) => AreFinite(goal.value, goal.beginTime, goal.timeLong);
    }

    public void SmoothRadius(float value, float begin, float time) => SmoothValue(transitionRadius, value, begin, time);

    public void SmoothY(float value, float begin, float time) => SmoothValue(transitionY, value, begin, time);

    /// <summary>Turns the short way to an angle in radians, which is cut to whole degrees.</summary>
    public void SmoothAngle(float value, float begin, float time)
    {
        if (MathF.Abs(value - angle) < SmallestTurn) return;

        angle = WholeDegrees(angle);
        SmoothValue(transitionAngle, ShortWay(angle, value), begin, time);
    }

    public void SmoothCameraParam(float radius, float y, float angle, float time)
    {
        SmoothRadius(radius, 0, time);
        SmoothY(y, 0, time);
        SmoothAngle(angle, 0, time);
    }

    /// <summary>Stops the transition where it is.</summary>
    public void BreakSmooth() => (bMove, curTime) = (false, 0);

    /// <summary>Cuts an angle in radians to a whole number of degrees in [0, 360).</summary>
    private static float WholeDegrees(float radians)
    {
        float degrees = radians * Maths.RadiansToDegrees;
        float whole = MathF.Truncate(degrees + MathF.CopySign(DegreeRoundingError, degrees)) % 360;
        return (whole < 0 ? whole + 360 : whole) * Maths.DegreesToRadians;
    }

    private static float ShortWay(float from, float to)
    {
        float goal = WholeDegrees(to);
        return goal + MathF.Tau * MathF.Round((from - goal) / MathF.Tau);
    }

    private static bool HasArrived(float value, TransitionParamX goal) => MathF.Abs(goal.value - value) <= ArrivalTolerance;

    private void SmoothValue(TransitionParamX goal, float value, float begin, float time)
    {
        if (!AreFinite(value, begin, time)) return;

        if (!bMove) (transitionRadius.value, transitionY.value, transitionAngle.value) = (radius, Y, angle);
        goal.Set(value, begin, time);
        (sourceRadius, sourceY, sourceAngle) = (radius, Y, angle);
        (curTime, bMove) = (0, true);
    }

    /// <summary>False when the transition had arrived, which ends it.</summary>
    private bool AdvanceTransition()
    {
        if (HasArrived(radius, transitionRadius) && HasArrived(Y, transitionY) && HasArrived(angle, transitionAngle))
        {
            BreakSmooth();
            return false;
        }

        curTime += HostTime.Delta;
        Advance(ref radius, sourceRadius, transitionRadius);
        Advance(ref Y, sourceY, transitionY);
        Advance(ref angle, sourceAngle, transitionAngle);
        return true;
    }

    private void Advance(ref float value, float source, TransitionParamX goal)
    {
        if (HasArrived(value, goal) || curTime < goal.beginTime) return;

        float share = goal.timeLong < ShortestDuration ? 1 : (curTime - goal.beginTime) / goal.timeLong;
        value = share >= 1 ? goal.value : Maths.LerpClamped(source, goal.value, share);
    }
}
