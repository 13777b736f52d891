namespace VyrEngine;

/// <summary>Moves an entity straight to a point at a speed, through anything, with a hop on the way if asked.</summary>
public sealed class VyrEntityFreeMove : VyrEntityComponent
{
    private Vector3 mTargetPos;
    private float mSpeed;
    private float mHeight;
    private float mAcceleration;
    private float mSpeedY;
    private Vector3 mCurPos;
    private Action? mOnReach;
    private float mPos_y;
    private float mNearDistance;
    private Action? mOnNear;

    public VyrEntityFreeMove() => mEnable = false;

    private float DistanceLeft => Vector3.Distance(mTargetPos, mCurPos);

    /// <summary>Moves straight to the point at <paramref name="speed"/> units a second, then calls back.</summary>
    public void MoveTo(Vector3 targetPos, float speed, Action? onReach)
    {
        (mTargetPos, mSpeed, mCurPos, mOnReach) = (targetPos, speed, Entity.Position, onReach);
        Enable = true;
    }

    /// <summary>Peaks at <paramref name="height"/> above the line halfway, and calls <paramref name="onNear"/> once that near.</summary>
    public void HeightMoveTo(Vector3 targetPos, float speed, float height, Action? onReach, float nearDistance, Action? onNear)
    {
        MoveTo(targetPos, speed, onReach);
        (mHeight, mNearDistance, mOnNear) = (height, nearDistance, onNear);

        float halfTime = speed > 0 ? DistanceLeft / speed / 2 : 0;
        mAcceleration = -Ballistics.GravityFor(height, halfTime);
        mSpeedY = -mAcceleration * halfTime;
    }

    /// <summary>Finishes a running move at once: on its target, and with the callbacks that are still due.</summary>
    public void StopMove()
    {
        if (!Enable) return;

        Enable = false;
        Entity.Position = mTargetPos;
        mHeight = mPos_y = mNearDistance = 0;

        var onReach = mOnReach;
        mOnReach = null;
        OneShot.Run(ref mOnNear);
        onReach?.Invoke();
    }

    public override void Update()
    {
        var entity = Entity;
        if (DistanceLeft < mNearDistance) OneShot.Run(ref mOnNear);
        if (!Enable || entity == null) return;

        float delta = HostTime.SmoothDelta;
        if (DistanceLeft <= mSpeed * delta)
        {
            StopMove();
            return;
        }

        mCurPos += (mTargetPos - mCurPos).Normalized * mSpeed * delta;
        if (mHeight > 0)
        {
            mSpeedY += mAcceleration * delta;
            mPos_y = MathF.Max(mPos_y + mSpeedY * delta, 0);
        }

        entity.Position = mCurPos + Vector3.Up * mPos_y;
    }
}
