namespace VyrEngine;

/// <summary>A recorded camera move: keyframe curves of position and rotation over seconds.</summary>
public sealed partial class CurveHolderNew : DataAsset
{
    /// <summary>Holds the ends, and is over after the last key.</summary>
    public const int WrapClamp = 0;
    public const int WrapLoop = 1;
    public const int WrapPingPong = 2;

    /// <summary>Runs forward and back once, and is then over.</summary>
    public const int WrapThereAndBack = 3;

    private const float Endless = long.MaxValue;
    private const float TangentSeconds = 0.1f;

    /// <summary>Euler degrees, for tools. Playback turns the camera by the four rotation curves alone.</summary>
    public KeyframeCurve anglex = new(), angley = new(), anglez = new();
    public KeyframeCurve posx = new(), posy = new(), posz = new();

    /// <summary>How the position goes on after the last key: one of the four wrap constants.</summary>
    public int mType = WrapLoop;
    public RotationType rType;

    /// <summary>Whether the curves are relative to the pose that the camera starts from.</summary>
    public bool isLocal = true;
    public KeyframeCurve rotx = new(), roty = new(), rotz = new(), rotw = new();

    /// <summary>Times and state names by turns, kept for tools; see <see cref="CoverListToAnimationDict"/>.</summary>
    public List<string>? animationStateData;

    public CurveHolderNew()
    {
    }

    public CurveHolderNew(CurveHolderNew other)
    {
        (Name, mType, rType, isLocal) = (other.Name, other.mType, other.rType, other.isLocal);
        animationStateData = other.animationStateData?.ToList();
        foreach (var (target, source) in AllCurves.Zip(other.AllCurves)) VyrCurveUtility.CopyCurve(target, source);
    }

    /// <summary>The time of the last key of the position and angle curves.</summary>
    public float MaxTime => MathF.Max(LatestEnd(posx, posy, posz), LatestEnd(anglex, angley, anglez));

    public float EndTime => mType switch
    {
        WrapLoop or WrapPingPong => Endless,
        WrapThereAndBack => 2 * MaxTime,
        _ => MaxTime,
    };

    public bool TimeOut(float time) => EndTime < time;

    public Vector3 GetPosOfCurve(float t) => new(posx.Evaluate(t), posy.Evaluate(t), posz.Evaluate(t));

    public Vector3 GetAnglesOfCurve(float t) => new(anglex.Evaluate(t), angley.Evaluate(t), anglez.Evaluate(t));

    /// <summary>Not normalised.</summary>
    public Quaternion GetRotationOfCurve(float t) => new(rotx.Evaluate(t), roty.Evaluate(t), rotz.Evaluate(t), rotw.Evaluate(t));

    public Vector3 GetStartPosition() => GetPosOfCurve(0);

    public Vector3 GetEndPosition() => GetPosOfCurve(MaxTime);

    public Quaternion GetStartRotation() => GetRotationOfCurve(0);

    public Quaternion GetEndRotation() => GetRotationOfCurve(MaxTime);

    public Vector3 GetPositionByType(float t)
    {
        float length = MaxTime;
        if (length <= 0) return GetPosOfCurve(0);

        float lap = MathF.Truncate(t / length), within = t % length;
        return GetPosOfCurve(mType switch
        {
            WrapClamp => Maths.Clamp(t, 0, length),
            WrapLoop => within,
            WrapPingPong => float.IsOddInteger(lap) ? length - within : within,
            WrapThereAndBack when lap == 1 => length - within,
            _ => t,
        });
    }

    /// <summary>The rotation loops, whatever the wrap type.</summary>
    public Quaternion GetRotationByType(float t)
    {
        float length = MaxTime;
        if (length <= 0) t = 0;
        else if (t > length) t %= length;

        var motion = rType == RotationType.tangent ? MotionAt(t) : Vector3.Zero;
        return motion == Vector3.Zero ? GetRotationOfCurve(t) : Quaternion.LookRotation(motion);
    }

    private static float LatestEnd(KeyframeCurve x, KeyframeCurve y, KeyframeCurve z) =>
        MathF.Max(VyrCurveUtility.GetEndTime(x), MathF.Max(VyrCurveUtility.GetEndTime(y), VyrCurveUtility.GetEndTime(z)));

    // At the last key there is no way ahead, so the camera keeps the direction in which it arrived.
    private Vector3 MotionAt(float t)
    {
        var here = GetPosOfCurve(t);
        var ahead = (GetPosOfCurve(t + TangentSeconds) - here).Normalized;
        return ahead != Vector3.Zero ? ahead : (here - GetPosOfCurve(t - TangentSeconds)).Normalized;
    }
}
