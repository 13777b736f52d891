namespace VyrEngine;

// The frame step: from distance, pitch and yaw to a pose that is in front of walls and above the ground.
public sealed partial class VyrCameraControllerComponent
{
    private const int mLayMask = Layers.CameraCollisionMask;
    private const float mDefaultCameraMinHeight = 0.75f;
    private const float LeastClearance = 0.25f;
    private const float ClearanceBelowLookPoint = 0.15f;
    private const float ClearanceLossPerMetre = 0.025f;
    private const float WallMargin = 0.5f;

    private readonly RaycastHit[] hitBuffer = new RaycastHit[10];
    private float mCameraMinHeight = mDefaultCameraMinHeight;

    private bool HasSomethingToOrbit => mLookAtType == LockAtType.Target ? mTarget != null : !mTargetPosSign.IsNear(Vector3.Zero);

    private Vector3 LookPoint => TargetPosition + new Vector3(0, mTargetHeight, 0);

    public override void LateUpdate()
    {
        if (!Enable || CameraTransform is not { } camera || !HasSomethingToOrbit) return;

        AdjustLookHeight();
        UpdateState();
        float distanceBefore = Distance;
        EaseParameters();

        var rotation = Quaternion.Euler(XAngle, YAngle, 0);
        var position = Place(rotation);
        if (!position.IsAllFinite) return;

        position = AvoidObstacles(position, rotation, distanceBefore);
        camera.Rotation = rotation;
        camera.Position = position;
        OnPosChange?.Invoke(position);
    }

    private static bool rayFromPosToCamCheckHit(Vector3 lookPoint, ref Vector3 position)
    {
        var sight = new Ray(lookPoint, position - lookPoint);
        if (!Physics.Raycast(sight, out var hit, Vector3.Distance(lookPoint, position) + WallMargin, mLayMask)) return false;

        position = hit.Point - WallMargin * sight.Direction;
        return true;
    }

    private void AdjustLookHeight()
    {
        // Limits are stored unchecked, so they may be equal, and the distance may lie outside them: 0 times an endless
        // zoom would make the look point, and with it the camera, not a number for good.
        float zoom = (Distance - MinDistance) / (MaxDistance - MinDistance);
        if (zoom < 0 || !float.IsFinite(zoom)) return;

        mTargetHeight = mTargetHeightDefault + zoom * mTargetHeightOffset + HorizonFaceLift();
        float belowLookPoint = mTargetHeight - ClearanceBelowLookPoint - ClearanceLossPerMetre * Distance;
        mCameraMinHeight = MathF.Max(MathF.Min(mDefaultCameraMinHeight, belowLookPoint), LeastClearance);
    }

    private float HorizonFaceLift()
    {
        if (!mOpenHorizonFace || !FollowsTarget || mTargetHorizonFaceActiveDist <= 0 || Distance >= mTargetHorizonFaceActiveDist) return 0;

        float lift = mTargetHeightOffsetByDist * (1 - (Distance - MinDistance) / (mTargetHorizonFaceActiveDist - MinDistance));
        return float.IsFinite(lift) ? lift : 0;
    }

    private void EaseParameters()
    {
        mDistance.UpdateCameraParam();
        mYAngle.UpdateCameraParam();
        if (IsValue(xLockAngle)) XAngle = xLockAngle;
        else mXAngle.UpdateCameraParam();
    }

    private Vector3 Place(Quaternion rotation)
    {
        var targetAxes = mTarget != null ? mTarget.Rotation : Quaternion.Identity;
        var pivot = TargetPosition + targetAxes * new Vector3(-XOffset, mTargetHeight - YOffSet, -ZOffset);
        return pivot - rotation * (Vector3.Forward * Distance + Offset);
    }

    // Only the current distance is shortened, so the camera eases out again once the way is free.
    private Vector3 AvoidObstacles(Vector3 position, Quaternion rotation, float distanceBefore)
    {
        if (CurrentCameraState != PinchState && CurrentCameraState != SwipeState)
        {
            if (!SimpleCheckCameraPosition(position)) return position;

            // Easing out against an obstacle would make the camera tremble.
            mDistance.Current = distanceBefore;
            position = Place(rotation);
        }

        if (!CheckCameraPosition(position, out float freeDistance)) return position;

        mDistance.Current = freeDistance;
        return Place(rotation);
    }

    private bool SimpleCheckCameraPosition(Vector3 position) =>
        rayDownCheckHeight(position) || rayFromPosToCamCheckHit(LookPoint, ref position);

    private bool CheckCameraPosition(Vector3 position, out float freeDistance)
    {
        var lookPoint = LookPoint;
        bool blocked = rayFromPosToCamCheckHit(lookPoint, ref position);
        freeDistance = Vector3.Distance(position, lookPoint);
        if (!rayDownCheckHeight(position)) return blocked;

        // The line of sight, lowered by the clearance, enters the ground below the place where the camera has just that clearance.
        var clearance = new Vector3(0, mCameraMinHeight, 0);
        int hits = Physics.RaycastInto(new Ray(lookPoint - clearance, position - lookPoint), hitBuffer, freeDistance, mLayMask);
        if (hits == 0) return blocked;

        freeDistance = Vector3.Distance(hitBuffer[hits - 1].Point + clearance, lookPoint);
        return true;
    }

    private bool rayDownCheckHeight(Vector3 position) =>
        Physics.Raycast(new Ray(position, Vector3.Down), out _, mCameraMinHeight, mLayMask);
}
