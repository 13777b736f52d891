namespace VyrEngine;

// Flights that the player steers. Each input looks for the farthest free point in its direction and flies there.
public sealed partial class VyrEntityFreeFlyTo
{
    private const float NoStick = 1000;
    private const int StickStep = 45;
    private const float PitchStep = 22.5f;
    private const float RightAngle = 90;
    private const float SwingResetSeconds = 0.3f;
    private const float ProbeStep = 0.2f;
    private const int ProbeLimit = 500;
    private const float CeilingReach = 1;
    private const float HighestStepUp = 2;
    private const float FloorReach = 0.2f;

    private bool _bFlyVertical;
    private bool _bFlyVerticalUp;
    private Vector3 _preFlyDir;
    private float _curMoveDirDegree = -NoStick;
    private float _tickTime;

    /// <summary>Flies in a direction from the camera's view, in steps of 45 degrees. Gives the target, or zero when blocked.</summary>
    private Vector3 FlyByStick(float degree)
    {
        _curMoveDirDegree = (int)(degree + (degree < 0 ? -StickStep : StickStep) / 2f) / StickStep * StickStep;
        _bFlyDir = true;
        if (HostTime.RealSinceStart - _tickTime > SwingResetSeconds) _preFlyDir = Vector3.Zero;
        _tickTime = HostTime.RealSinceStart;

        CalcFlyDirection();
        if (_flyDir.EqualsVector3(_preFlyDir)) return _mTargetPos;
        if (!TakeDirection(out var way)) return Vector3.Zero;

        setRotate(way);
        OnRefreshFreeFlySpeed(animate: true);
        _distance = way.Length();
        Announce();
        return _mTargetPos;
    }

    /// <summary>Climbs or sinks until <see cref="FreeFlyVerticalStop"/>, on top of a stick flight if one is running.</summary>
    public void FreeFlyVertical(bool bUp)
    {
        bool wasFlying = _bFlyDir;
        (_bFlyVertical, _bFlyVerticalUp) = (true, bUp);
        CalcFlyDirection();
        bFlyDown = bFlyRise = false;
        OnRefreshFreeFlySpeed(animate: wasFlying);
        _bFlyDir = true;
        if (Actor == null || _flyDir.EqualsVector3(_preFlyDir) || !TakeDirection(out var way)) return;

        if (wasFlying) setRotate(way);
        _distance = way.Length();
        Announce();
    }

    /// <summary>Ends the climb or sink that <see cref="FreeFlyVertical"/> began, and the point, stick and close-in flights.</summary>
    public void FreeFlyVerticalStop()
    {
        _bFlyVertical = _bFlyVerticalUp = false;
        StopFreeFlyDir();
    }

    private void CalcFlyDirection()
    {
        var direction = _bFlyDir && MathF.Abs(_curMoveDirDegree) != NoStick ? StickDirection() : Vector3.Zero;
        if (_bFlyVertical) direction = direction.Normalized + (_bFlyVerticalUp ? Vector3.Up : Vector3.Down);
        _flyDir = direction.Normalized;
    }

    private Vector3 StickDirection()
    {
        var camera = Entity.Scene.Camera.MoveCamera;
        var view = camera != null ? camera.Transform.Forward : Vector3.Forward;
        var direction = (Quaternion.Euler(0, _curMoveDirDegree, 0) * view).Normalized;

        float pitch = MathF.Truncate((PitchOf(direction) + PitchStep / 2) / PitchStep) * PitchStep;
        if (pitch < RightAngle) direction = WithPitch(direction, pitch);

        // Flying backwards under a camera that looks down means flying up.
        return MathF.Abs(_curMoveDirDegree) > RightAngle ? direction with { Y = -direction.Y } : direction;
    }

    private bool TakeDirection(out Vector3 way)
    {
        _bFlyDir = setMoveDirStep(Actor.Position);
        way = _mTargetPos - Actor.Position;
        if (_bFlyDir) _preFlyDir = _flyDir;
        else _distance = 0;
        return _bFlyDir;
    }

    /// <summary>Finds a target along the direction or, where that is blocked, along the ceiling, along the floor or vertically.</summary>
    private bool setMoveDirStep(Vector3 position)
    {
        if (CheckFreeFlyDest(position)) return true;
        if (MathF.Abs(mMaxFlyHeight - position.Y) <= CeilingReach)
        {
            _flyDir.Y = 0;
            return CheckFreeFlyDest(position);
        }

        var ahead = position + _flyDir;
        float surface = SurfaceUnder(ahead);
        float stepUp = surface + mMinFlyHeightOffset - position.Y;
        if (surface >= 0 && stepUp < HighestStepUp)
        {
            if (IsNearlyVertical(_flyDir) && MathF.Abs(stepUp) < FloorReach) return false;
            _mTargetPos = ahead;
            return true;
        }

        _flyDir = _flyDir.Y > 0 ? Vector3.Up : Vector3.Down;
        return CheckFreeFlyDest(position);
    }

    private bool CheckFreeFlyDest(Vector3 position)
    {
        int free = 0;
        while (free + 1 < ProbeLimit && IsFree(position + _flyDir * ProbeStep * (free + 1))) free++;
        if (free > 0) _mTargetPos = position + _flyDir * ProbeStep * free;
        return free > 0;
    }

    private bool IsFree(Vector3 point) =>
        SurfaceUnder(point) is > 0 and var surface && point.Y >= surface + mMinFlyHeightOffset && point.Y <= mMaxFlyHeight;
}
