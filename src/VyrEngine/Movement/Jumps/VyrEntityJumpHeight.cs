namespace VyrEngine;

/// <summary>Hops to a point: up to a height in one time, and down onto the point in the rest.</summary>
public sealed class VyrEntityJumpHeight : VyrEntityComponent
{
    private Vector3 mTargetPos;
    private Vector3 mHorizontalDir;
    private float mHorizontalSpeed;
    private float mAccelerationUp;
    private float mAccelerationDown;
    private float mVerticalSpeed;
    private float mTime1;
    private float mTime2;
    private float timer;
    private bool isUp;
    private Action? mFinish;

    public VyrEntityJumpHeight() => mEnable = false;

    /// <param name="height">Of the apex, above the start.</param>
    /// <param name="time1">Seconds to the apex.</param>
    /// <param name="time">Seconds of the whole hop.</param>
    public void BeginJumpHeight(Vector3 targetPos, float height, float time1, float time, Action? finish)
    {
        var way = targetPos - Entity.Position;
        (mTargetPos, mTime1, mTime2) = (targetPos, time1, time - time1);
        mHorizontalDir = way.Flat;
        mHorizontalSpeed = time > 0 ? mHorizontalDir.Length() / time : 0;
        mAccelerationUp = -Ballistics.GravityFor(height, time1);
        mAccelerationDown = -Ballistics.GravityFor(height - way.Y, mTime2);
        mVerticalSpeed = -mAccelerationUp * time1;
        (isUp, timer) = (time1 > 0, 0);
        mFinish = finish;
        Enable = true;
    }

    /// <summary>Ends the hop where it is, with the callback.</summary>
    public void Stop()
    {
        Enable = false;
        OneShot.Run(ref mFinish);
    }

    public override void Update()
    {
        float delta = HostTime.Delta;
        timer += delta;
        if (timer > mTime1 + mTime2)
        {
            Entity.Position = mTargetPos;
            Stop();
            return;
        }

        Entity.Position += (mHorizontalDir.Normalized * mHorizontalSpeed + Vector3.Up * mVerticalSpeed) * delta;
        mVerticalSpeed += (isUp ? mAccelerationUp : mAccelerationDown) * delta;
        if (mVerticalSpeed < 0) isUp = false;
    }
}
