namespace VyrEngine;

/// <summary>Flies an actor: up in a throw, to a point, by stick, straight up and down, or along a curve. Several may run at once.</summary>
/// <remarks>
/// Speeds and ceiling are 0 until <see cref="SetFreeFlyParam(FreeFlightSettings)"/>. All but the throw and the curve move only over a fly surface,
/// which a scene has once <see cref="VyrBaseScene.FliesOverNavigationGround"/> is set.
/// </remarks>
public sealed partial class VyrEntityFreeFlyTo : ActorMover
{
    /// <summary>The fly type at which the part on the back has an animator of its own.</summary>
    private const int WingedFlyType = 1;

    private const float NearlyVertical = 0.05f;

    private static readonly int movespeed_enum = NameHash.Of("movespeed");

    private int mFreeFlyType = -1;
    private float mFreeFlyHeroAngle;

    private Vector3 _mTargetPos;
    private Action? _mOnReach;
    private bool _bFlyDir;
    private Vector3 _flyDir;
    private float _flySpeed;
    private float _distance;
    private bool bRushFly;
    private bool bFlyDown;
    private bool bFlyRise;

    private enum Placement
    {
        Refused = -1,
        Free = 0,
        HeightLimited = 1,
    }

    private bool IsDirectionVertical => MathF.Abs(_flyDir.X) < float.Epsilon && MathF.Abs(_flyDir.Z) < float.Epsilon;

    private float StateSpeed =>
        bRushFly ? mRushFlySpeed : bFlyDown ? mFlyDownSpeed : bFlyRise ? mFlyRiseSpeed : mNormalFlySpeed;

    private float mMinFlyHeightOffset, mMaxFlyHeight, mMaxFlyUpAngle, mMaxFlyDownAngle, mEnterFlyDownAngle, mEnterFlyRiseAngle;
    private float mNormalFlySpeed, mFlyDownSpeed, mRushFlySpeed, mFlyRiseSpeed;

    /// <summary>The limits and speeds that the flights keep to.</summary>
    public FreeFlightSettings Settings
    {
        get => new(mMinFlyHeightOffset, mMaxFlyHeight, mMaxFlyUpAngle, mMaxFlyDownAngle, mEnterFlyDownAngle,
            mNormalFlySpeed, mFlyDownSpeed, mRushFlySpeed, mEnterFlyRiseAngle, mFlyRiseSpeed);
        private set
        {
            (mMinFlyHeightOffset, mMaxFlyHeight) = (value.MinFlyHeightOffset, value.MaxFlyHeight);
            (mMaxFlyUpAngle, mMaxFlyDownAngle) = (value.MaxFlyUpAngle, value.MaxFlyDownAngle);
            (mEnterFlyDownAngle, mEnterFlyRiseAngle) = (value.EnterFlyDownAngle, value.EnterFlyRiseAngle);
            (mNormalFlySpeed, mFlyDownSpeed, mRushFlySpeed, mFlyRiseSpeed) =
                (value.NormalSpeed, value.FlyDownSpeed, value.RushSpeed, value.FlyRiseSpeed);
        }
    }

    /// <summary>Gives the flights their limits and speeds; each value is the <see cref="FreeFlightSettings"/> member of its name.</summary>
    public void SetFreeFlyParam(float minFlyHeightOffset, float maxFlyHeight, float maxFlyUpAngle, float maxFlyDownAngle,
        float enterFlyDownAngle, float normalSpeed, float flyDownSpeed, float rushSpeed, float enterFlyRiseAngle, float flyRiseSpeed) =>
        Settings = new(minFlyHeightOffset, maxFlyHeight, maxFlyUpAngle, maxFlyDownAngle, enterFlyDownAngle,
            normalSpeed, flyDownSpeed, rushSpeed, enterFlyRiseAngle, flyRiseSpeed);

    /// <summary>Gives the flights their limits and speeds.</summary>
    public void SetFreeFlyParam(FreeFlightSettings settings) => Settings = settings;

    /// <summary>At 1 the part on the back gets the flight speed on its own animator too.</summary>
    public void SetFreeFlyType(int type) => mFreeFlyType = type;

    /// <summary>The degrees by which a rider is pitched during flight.</summary>
    public void SetFreeFlyHeroAngle(float angle) => mFreeFlyHeroAngle = angle;

    public void RushFreeFlyChanged(bool bEnter)
    {
        bRushFly = bEnter;
        OnRefreshFreeFlySpeed(animate: _bFlyDir && !IsDirectionVertical);
        if (!bEnter) Announce();
    }

    /// <summary>Ends the point, stick and close-in flights. Vertical flight, while it is held, goes on.</summary>
    public void StopFreeFlyDir()
    {
        _bFreeFlyClose = _bFlyDir = false;
        _flySpeed = 0;
        _preFlyDir = Vector3.Zero;
        _curMoveDirDegree = NoStick;
        AnimateSpeed();
        SetOritation(Actor.Orientation.Flat);
        _mOnReach = null;

        if (_bFlyVertical)
        {
            FreeFlyVertical(_bFlyVerticalUp);
            return;
        }

        Report(EActorLuaCallback.OnUserStopFreeFly);
        PitchRider(0);
    }

    /// <summary>Ends a fly-up too, without its callback.</summary>
    public void StopMove()
    {
        _isMoving = false;
        StopFreeFlyDir();
    }

    public override void Update()
    {
        if (_bFlyDir && _distance > 0) StepAlongDirection();
        if (_isMoving && Actor != null) StepFlyUp();
        if (bFlyByBezier && Actor != null) StepAlongCurve();
        if (_bFreeFlyClose && _distance > 0 && Actor != null) StepCloser();
    }

    private float SurfaceUnder(Vector3 point) => Entity.Scene.GetFlySurfaceHeight(point);

    private static bool IsNearlyVertical(Vector3 direction) =>
        MathF.Abs(direction.X) < NearlyVertical && MathF.Abs(direction.Z) < NearlyVertical;

    /// <summary>Degrees above or below the level, from 0 to 90.</summary>
    private static float PitchOf(Vector3 direction) =>
        MathF.Atan2(MathF.Abs(direction.Y), direction.Flat.Length()) * Maths.RadiansToDegrees;

    private static Vector3 WithPitch(Vector3 direction, float degrees) =>
        direction with { Y = MathF.CopySign(1, direction.Y) * direction.Flat.Length() * MathF.Tan(degrees * Maths.DegreesToRadians) };

    private Placement SetActorPosition(Vector3 point)
    {
        if (point.Y > mMaxFlyHeight) return PlaceAtLimit(point with { Y = mMaxFlyHeight });

        float surface = SurfaceUnder(point);
        if (surface < 0) return Placement.Refused;
        if (point.Y < surface + mMinFlyHeightOffset) return PlaceAtLimit(point with { Y = surface + mMinFlyHeightOffset });

        Actor.Position = point;
        return Placement.Free;
    }

    private Placement PlaceAtLimit(Vector3 point)
    {
        if (SurfaceUnder(point) < 0) return Placement.Refused;

        Actor.Position = point;
        return Placement.HeightLimited;
    }

    /// <summary>Faces along a direction within the pitch limits, and tells from its pitch whether this is a climb or a dive.</summary>
    private void setRotate(Vector3 direction)
    {
        bFlyDown = bFlyRise = false;
        if (IsNearlyVertical(direction)) return;

        float pitch = PitchOf(direction);
        bFlyRise = direction.Y > 0 && pitch > mEnterFlyRiseAngle;
        bFlyDown = direction.Y < 0 && pitch > mEnterFlyDownAngle;
        float limit = direction.Y > 0 ? mMaxFlyUpAngle : mMaxFlyDownAngle;
        SetOritation(direction.Y != 0 && pitch > limit ? WithPitch(direction, limit) : direction);
    }

    private void SetOritation(Vector3 direction) => Actor.TurnTo(direction.Normalized, Actor.Orientation.Normalized);

    private void OnRefreshFreeFlySpeed(bool animate)
    {
        if (TakeStateSpeed()) Report(EActorLuaCallback.OnUserFlySpeedChanged, amount: _flySpeed);
        if (animate) AnimateSpeed();
    }

    /// <summary>True when that changes the speed.</summary>
    private bool TakeStateSpeed()
    {
        float before = _flySpeed;
        _flySpeed = StateSpeed;
        return MathF.Abs(_flySpeed - before) > float.Epsilon;
    }

    // The game may delete the actor from any report, so what can follow one checks that the actor is still there.
    private void AnimateSpeed()
    {
        if (Actor == null) return;

        Actor.SetAnimatorFloat(movespeed_enum, _flySpeed);
        if (mFreeFlyType == WingedFlyType) Actor.SetPartAnimatorFloat((int)EPlayerElement.BackElement, movespeed_enum, _flySpeed);
    }

    private void Report(EActorLuaCallback code, Vector3 first = default, Vector3 second = default, float amount = 0)
    {
        if (Actor != null) Actor.Report(code, first, second, amount: amount);
    }

    private void ReportTarget()
    {
        if (Actor != null) Report(EActorLuaCallback.OnUserFreeFlyTo, Actor.Position, _mTargetPos, _flySpeed);
    }

    private void Announce()
    {
        ReportTarget();
        EnterFlyState();
    }

    private void EnterFlyState()
    {
        if (!_bFlyVertical) PitchRider(mFreeFlyHeroAngle);
    }

    private void PitchRider(float degrees)
    {
        var seat = Actor != null ? Actor.RidingBindTransfrom : null;
        if (seat != null && seat.ChildCount > 0) seat.GetChild(0).LocalRotation = Quaternion.Euler(degrees, 0, 0);
    }
}
