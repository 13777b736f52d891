namespace VyrEngine;

/// <summary>Keeps a level's camera on a cylinder round its target; a <see cref="CameraTransitionAreaX"/> changes the framing.</summary>
public partial class CameraControlX : CameraRig
{
    private const float LockRayLength = 30;

    /// <summary>The horizontal distance from the look point.</summary>
    public float radius = 5;

    /// <summary>The height over the look point.</summary>
    public float Y = 5;

    /// <summary>The place round the look point in radians: 0 is on its +z side, and a quarter turn on its +x side.</summary>
    public float angle;

    /// <summary>Added to the look point when the camera aims.</summary>
    public Vector3 offSet;

    /// <summary>Keeps the camera on its target's side of walls on <see cref="Layers.CameraArea"/>.</summary>
    public bool isLockInArea;

    /// <summary>Degrees by which the camera is turned after it has aimed, as are the next two.</summary>
    public float roll;

    public float yaw;
    public float pitch;

    private bool isStart;
    private bool reset;
    private float cacheRadius;
    private float cacheY;
    private float cacheAngle;
    private Vector3 cacheoffSet;

    /// <summary>The point at which a wall last stopped the camera.</summary>
    public Vector3 hitpos { get; private set; }

    private protected override Vector3 EasedOffset
    {
        get => offSet;
        set => offSet = value;
    }

    /// <summary>Places the camera on a new target at once, with the framing of the nearest area.</summary>
    /// <param name="res">Whether the look point snaps to the target in the next update.</param>
    public void SetTarget(Transform? trans, bool res = true)
    {
        var zoom = ZoomAlongView();
        ApplyFreeRotation();
        mLookAt = trans;
        if (trans == null) return;

        lookatPos = targetPos = lastPos = trans.Position;
        mSelf.Position = lookatPos + OnCylinder(sourceRadius, sourceY, sourceAngle) + zoom;
        mSelf.LookAt(lookatPos);
        reset = res;
        if (isStart) LandInNearestArea();
    }

    /// <summary>Lets the camera drift over to a new target.</summary>
    public void ChangeTarget(Transform? trans)
    {
        if (trans == mLookAt) return;

        mLookAt = trans;
        if (trans != null) targetPos = lastPos = trans.Position;
    }

    /// <summary>Snaps the look point to the target in the next frame.</summary>
    public void Reset() => reset = true;

    /// <summary>Goes back to the cached framing at once, and drops the queued moves.</summary>
    public void resetCamera()
    {
        (radius, Y, angle, offSet) = (cacheRadius, cacheY, cacheAngle, cacheoffSet);
        mListMoveX.Clear();
        if (isInSequence) EndSequence();
        reset = true;
    }

    /// <summary>Sets the framing that leaving an area goes back to. One with a value that is not finite is refused.</summary>
    public void CacheValue(float radius, float y, float anglex)
    {
        if (AreFinite(radius, y, anglex)) (cacheRadius, cacheY, cacheAngle) = (radius, y, anglex);
    }

    public void CacheValueOffset(Vector3 offset)
    {
        if (offset.IsAllFinite) cacheoffSet = offset;
    }

    protected override void OnStart()
    {
        foreach (var area in Scenes.FindAll<CameraTransitionAreaX>()) area.cameraControl = this;

        cacheIsSmooth = isSmooth;
        if (!isInSequence) isFreeRotateOld = isFreeRotate;
        sourceRadius = cacheRadius = radius;
        sourceY = cacheY = Y;
        sourceAngle = cacheAngle = angle = WholeDegrees(angle);
        mCurrentCameraSmoothing = mTargetCameraSmoothing = cameraSmoothing;
        if (mLookAt != null) lastPos = mLookAt.Position;
        InterruptSmooth = false;
        reset = isStart = true;
    }

    protected override void OnUpdate()
    {
        if (mLookAt == null) return;

        var target = mLookAt.Position;
        MeasureRun(target - lastPos);
        WatchClip();
        if (bMove ? !AdvanceTransition() : ServeMoveQueue()) return;

        var cylinder = OnCylinder(radius, Y, angle);
        MoveLookPoint(target);
        AdvanceEnterZoom();
        var zoom = ZoomAlongView();
        ApplyFreeRotation();
        Place(cylinder + zoom);

        InterruptSmooth = reset = false;
        targetPos = target;
        mSelf.Rotate(Vector3.Right, pitch);
        mSelf.Rotate(Vector3.Up, yaw);
        mSelf.Rotate(Vector3.Forward, roll);
        ReadZoomInput();
        ReadRotationInput();
    }

    protected override void OnLateUpdate()
    {
        if (mLookAt != null) lastPos = mLookAt.Position;
    }

    private static Vector3 OnCylinder(float radius, float height, float angle) =>
        new(radius * MathF.Sin(angle), height, radius * MathF.Cos(angle));

    private void LandInNearestArea()
    {
        var (wasSmooth, wasAccepting) = (isSmooth, IsAcceptTransition);
        (isSmooth, IsAcceptTransition) = (false, true);
        ResetArgs(false);
        OnUpdate();
        (isSmooth, IsAcceptTransition) = (wasSmooth, wasAccepting);
    }

    private void Place(Vector3 fromLookPoint)
    {
        var candidate = lookatPos + fromLookPoint;
        if (mPlayAnimation && newParent != null)
        {
            newParent.Transform.SetPositionAndRotation(candidate, Quaternion.LookRotation(offSet - fromLookPoint));
            return;
        }

        var aim = lookatPos + offSet;
        bool blocked = isLockInArea && IsBlocked(candidate, aim);
        mSelf.Position = blocked ? hitpos : candidate;
        mSelf.LookAt(aim);
        if (blocked) mSelf.Position = hitpos with { Y = candidate.Y };
    }

    private bool IsBlocked(Vector3 position, Vector3 aim)
    {
        if (!Physics.Raycast(new Ray(position, aim - position), out var hit, LockRayLength, 1 << Layers.CameraArea)) return false;

        bool blocked = hit.Distance < Vector3.Distance(position, aim);
        hitpos = blocked ? hit.Point : Vector3.Zero;
        return blocked;
    }
}
