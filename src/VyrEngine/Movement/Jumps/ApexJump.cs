namespace VyrEngine;

/// <summary>A scripted jump in two timed phases: up to an apex point, and from there on to a target.</summary>
public abstract class ApexJump : VyrEntityComponent
{
    private protected const float DefaultGravity = 1;

    private protected float mGravity = DefaultGravity;
    private protected float vy;
    private protected JumpPhase mJumpState;
    private protected Vector3 mTargetPos;
    private protected Vector3 mMaxHeight;
    private protected float mTime2;
    private protected float mMaxTime2;

    private Vector3 mStartPos;
    private float mTime1;
    private float mMaxTime1;

    private protected ApexJump() => mEnable = false;

    /// <summary>An apex below the start leaves the gravity and the vertical speed as they were.</summary>
    private protected void TakeOff(Vector3 apex, Vector3 target, float time1, float time2)
    {
        Enable = true;
        mJumpState = JumpPhase.Rising;
        (mStartPos, mMaxHeight, mTargetPos) = (Entity.Position, apex, target);
        mTime1 = mMaxTime1 = time1;
        mTime2 = mMaxTime2 = time2;
        if (apex.Y < mStartPos.Y) return;

        mGravity = Ballistics.GravityFor(apex.Y - mStartPos.Y, time1);
        vy = mGravity * time1;
    }

    private protected void Rise()
    {
        if (Ballistics.RunsOut(ref mTime1)) mJumpState = JumpPhase.Falling;
        Entity.Position = Ballistics.Throw(mStartPos, mMaxHeight, vy, mGravity, mTime1, mMaxTime1);
    }

    private protected void Land()
    {
        Enable = false;
        mJumpState = JumpPhase.Idle;
        Ballistics.SnapTo(Entity, mTargetPos);
        mTime1 = mTime2 = mMaxTime1 = mMaxTime2 = 0;
    }
}
