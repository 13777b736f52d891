namespace VyrEngine;

/// <summary>Throws an actor along a ballistic curve whose end is predicted against the navigation ground.</summary>
/// <remarks>World height 0 is the floor of every prediction: a curve that starts at or below it ends at once.</remarks>
public sealed partial class VyrEntityCurveMove : ActorMover
{
    /// <summary>A curve point this deep under the ground has run into it.</summary>
    private const float mDist = 0.5f;

    /// <summary>A flight that may last longer is put on its predicted end when it is blocked.</summary>
    private const float LongFlightSeconds = 10;

    /// <summary>A flight that may last longer has its whole duration again when it is re-aimed.</summary>
    private const float EndlessFlightSeconds = 100;

    private bool isMoving;
    private bool canArrive;
    private bool isTotarget;
    private bool hitBlock;
    private float mTime;
    private float mTimeOut;
    private float mDuration;
    private Vector3 mSpeed;
    private Vector3 mAccSpeed;
    private Vector3 mBeginPos;
    private Vector3 mBeginSpeed;
    private Vector3 mTargetPos;
    private Vector3 mSafePos;
    private Action<float>? mCloseToGround;
    private Action? mOnReach;
    private bool bCallCloseToGroundAction;

    /// <summary>While it is set, a change of the actor's place type does not pull the actor down to the surface.</summary>
    public bool IsMoving
    {
        get => isMoving;
        set => (isMoving, Actor.NeedCheckPositionWhenPlaceChang) = (value, !value);
    }

    /// <summary>Whether the flight will end with a jump to its predicted point.</summary>
    public bool isfix() => !canArrive && isTotarget;

    public float GetCurveDuration() => mTimeOut;

    /// <summary>The begin velocity with its level part turned along the actor's facing.</summary>
    public Vector3 GetCurveSpeed() => AlongFacing(mBeginSpeed);

    /// <summary>Replaces a running flight without its callbacks.</summary>
    public void MoveCurve(Vector3 beginSpeed, Vector3 accSpeed, float duration, Action? onReach)
    {
        var origin = Actor.Position;
        Launch(origin, beginSpeed, accSpeed, duration, onReach);
        isTotarget = duration > LongFlightSeconds;

        var end = CheckDest(origin, beginSpeed, accSpeed, duration);
        canArrive = end.IsReachable;
        if (!canArrive) end = CheckDest(origin, Vector3.Up * beginSpeed.Y, accSpeed, duration);
        (mTargetPos, mTimeOut) = (end.Point, MathF.Min(end.Time, duration));
    }

    /// <summary>Ends a running flight, with its callbacks, and flies straight to the point.</summary>
    public void MoveLinear(Vector3 endPos, float duration, Action? onReach)
    {
        var actor = Actor;
        if (isMoving) End(actor);
        if (actor == null) return;

        if (duration > 0) Launch(actor.Position, (endPos - actor.Position) / duration, Vector3.Zero, duration, onReach);
        else Launch(endPos, Vector3.Zero, Vector3.Zero, 0, onReach);
        (mTargetPos, mTimeOut) = (endPos, mDuration);
        canArrive = isTotarget = true;
    }

    /// <summary>Where a curve from <paramref name="pos"/> would end, and when. A blocked one drops from its last good point.</summary>
    public Vector3 GetCurveTarget(ref float duration, Vector3 pos, Vector3 beginSpeed, Vector3 accSpeed)
    {
        var end = CheckDest(pos, beginSpeed, accSpeed, duration);
        if (!end.IsReachable) end = CheckDest(end.Point, Vector3.Up * beginSpeed.Y, accSpeed, end.Time);
        duration = end.Time;
        return end.Point;
    }

    /// <summary>Re-aims the flight along the actor's facing and gives its new end. Zero, and no change, when it is blocked.</summary>
    public Vector3 SyncCurveSpeed(ref float duration)
    {
        var origin = Actor.Position;
        if (hitBlock || !Probe(origin, out _)) return Vector3.Zero;

        var velocity = AlongFacing(mSpeed);
        var end = CheckDest(origin, velocity, mAccSpeed, mDuration > EndlessFlightSeconds ? mDuration : mTimeOut - mTime);
        if (!end.IsReachable) return Vector3.Zero;

        canArrive = true;
        (mBeginPos, mTargetPos) = (origin, end.Point);
        mSpeed = mBeginSpeed = velocity;
        mTime = 0;
        duration = mTimeOut = MathF.Min(end.Time, mDuration);
        return end.Point;
    }

    public void PauseMove() => IsMoving = false;

    public void ResumeMove() => IsMoving = true;

    /// <summary>Stops in the air without telling anyone.</summary>
    public void StopMove()
    {
        IsMoving = false;
        mOnReach = null;
    }

    public override void Update()
    {
        var actor = Actor;
        if (!isMoving || actor == null) return;

        mTime = MathF.Min(mTime + HostTime.Delta, mTimeOut);
        mSpeed += mAccSpeed * HostTime.Delta;
        var point = Ballistics.PointAt(mBeginPos, mBeginSpeed, mAccSpeed, mTime);
        var ground = GroundFor(point, actor.Position.Y);

        bool isFalling = mSpeed.Y < 0;
        bool hasLanded = isFalling && point.Y < ground.Y;
        actor.Position = hasLanded ? ground : ground with { Y = point.Y };
        if (hasLanded || mTime >= mTimeOut) End(actor);
        else if (isFalling) NoteHeight(actor, point.Y - ground.Y);
    }

    private void Launch(Vector3 origin, Vector3 velocity, Vector3 acceleration, float duration, Action? onReach)
    {
        (mBeginPos, mBeginSpeed, mSpeed, mAccSpeed) = (origin, velocity, velocity, acceleration);
        (mTime, mDuration) = (0, duration);
        mSafePos = Probe(origin, out var ground) ? ground : origin;
        (mOnReach, mCloseToGround) = (onReach, Actor.OnCloseToGround);
        bCallCloseToGroundAction = true;
        hitBlock = false;
        IsMoving = true;
    }

    private Vector3 AlongFacing(Vector3 velocity) => (Actor.Orientation.Flat.Normalized * velocity.Flat.Length()) with { Y = velocity.Y };

    /// <summary>The ground under the curve, or the last walkable one once the flight has been blocked.</summary>
    private Vector3 GroundFor(Vector3 point, float lastHeight)
    {
        bool isWalkable = Probe(point, out var ground);
        if (isWalkable) mSafePos = ground;
        if (!canArrive && (!isWalkable || (point.Y < ground.Y - mDist && lastHeight < ground.Y))) hitBlock = true;
        return hitBlock ? mSafePos : ground;
    }

    private void NoteHeight(VyrActorEntity actor, float height)
    {
        if (height > MathF.Abs(actor.HeightOffset)) return;

        var (hook, isReportDue) = (mCloseToGround, bCallCloseToGroundAction);
        (mCloseToGround, bCallCloseToGroundAction) = (null, false);
        hook?.Invoke(height);
        if (isReportDue) actor.Report(EActorLuaCallback.OnCloseToGround, amount: height);
    }

    private void End(VyrActorEntity actor)
    {
        IsMoving = false;
        var target = mTargetPos;
        if (isfix()) actor.CheckAndSetPosition(ref target);

        OneShot.Run(ref mOnReach);
        if (actor != null) actor.OnUserStopCurve?.Invoke(actor.Position);
        if (actor != null) actor.Report(EActorLuaCallback.OnUserStopCurve, actor.Position);
    }
}
