namespace VyrEngine;

// Flights to a point, and the close-in flight that stops short of one.
public sealed partial class VyrEntityFreeFlyTo
{
    private const float ArrivalReach = 0.1f;

    private bool _bFreeFlyClose;

    /// <summary>A close-in flight counts its distance over the ground; this is the share of each step that lies there.</summary>
    private float mFlyDirCosin = 1;

    /// <summary>Flies to a point at the speed given. A completion callback that is held stays.</summary>
    public void FreeFlyTo(Vector3 targetPos, float flySpeed)
    {
        if (IsAt(targetPos) || flySpeed < float.Epsilon)
        {
            StopFreeFlyDir();
            return;
        }

        bool isNewSpeed = !_bFlyDir || _flySpeed != flySpeed;
        _flySpeed = flySpeed;
        HeadFor(targetPos);
        if (IsDirectionVertical) return;

        if (isNewSpeed) AnimateSpeed();
        EnterFlyState();
    }

    /// <summary>Flies to a point at the speed of the flight state. An actor that is there already gets no callback.</summary>
    public void MoveByFreeFly(Vector3 targetPos, bool bRushFly, Action? onReach)
    {
        if (IsAt(targetPos))
        {
            StopFreeFlyDir();
            return;
        }

        (_mOnReach, this.bRushFly) = (onReach, bRushFly);
        HeadFor(targetPos);
        if (!IsDirectionVertical) OnRefreshFreeFlySpeed(animate: true);
    }

    /// <summary>Flies towards a point until it is <paramref name="stopDistance"/> away over the ground. Always true.</summary>
    public bool FreeFlyClose(Vector3 targetPos, Action? onReach, float stopDistance)
    {
        var way = targetPos - Actor.Position;
        (_mTargetPos, _distance) = (targetPos, way.Flat.Length() - stopDistance);
        if (_distance <= 0 || way.Flat == Vector3.Zero)
        {
            StopFreeFlyDir();
            onReach?.Invoke();
            return true;
        }

        (_mOnReach, _bFreeFlyClose) = (onReach, true);
        AimCloser();
        setRotate(way);
        if (!IsDirectionVertical) OnRefreshFreeFlySpeed(animate: true);
        ReportTarget();
        return true;
    }

    private bool IsAt(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Actor.Position), new Vector3(ArrivalReach));

    private void HeadFor(Vector3 target)
    {
        var way = target - Actor.Position;
        (_bFlyDir, _mTargetPos, _flyDir, _distance) = (true, target, way.Normalized, way.Length());
        setRotate(way);
    }

    private void AimCloser()
    {
        _flyDir = (_mTargetPos - Actor.Position).Normalized;
        mFlyDirCosin = _flyDir.Flat.Length();
    }

    /// <summary>Takes up to <paramref name="reach"/> off the distance that is left, and gives what it took.</summary>
    private float Consume(float reach)
    {
        float step = MathF.Min(_distance, reach);
        _distance -= step;
        return step;
    }

    /// <summary>A refused step uses up its distance all the same.</summary>
    private void StepAlongDirection()
    {
        SetActorPosition(Actor.Position + _flyDir * Consume(_flySpeed * HostTime.SmoothDelta));
        if (_distance > 0) return;

        _preFlyDir = Vector3.Zero;
        OneShot.Run(ref _mOnReach);
    }

    private void StepCloser()
    {
        float step = Consume(HostTime.SmoothDelta * _flySpeed * mFlyDirCosin);
        var placement = SetActorPosition(Actor.Position + _flyDir * (step > 0 ? step / mFlyDirCosin : 0));
        if (placement == Placement.Refused)
        {
            StopFreeFlyDir();
        }
        else if (_distance <= 0)
        {
            _bFreeFlyClose = false;
            OneShot.Run(ref _mOnReach);
            bool fliesOn = _distance > 0 || _mOnReach != null;
            if (!fliesOn && Actor != null) StopFreeFlyDir();
        }
        else if (placement == Placement.HeightLimited)
        {
            AimCloser();
        }
    }
}
