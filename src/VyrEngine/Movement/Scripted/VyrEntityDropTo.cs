namespace VyrEngine;

/// <summary>Drops an entity onto a point in a given time, under whatever gravity that takes.</summary>
public sealed class VyrEntityDropTo : VyrEntityComponent
{
    private float mGravity = 1;
    private JumpPhase mJumpState;
    private Vector3 mStartPos;
    private Vector3 mTargetPos;
    private float mTime;
    private float mMaxTime;
    private float vy;
    private Action? mCallBack;

    public VyrEntityDropTo() => mEnable = false;

    /// <summary>Ignored while a drop is running. A target above the start keeps the last drop's gravity.</summary>
    /// <param name="vy">The speed at which the entity is first tossed up.</param>
    public void StartDropTo(Vector3 targetGround, float time, Action? OnDropCallBack, float vy)
    {
        if (mJumpState != JumpPhase.Idle) return;

        Enable = true;
        mJumpState = JumpPhase.Falling;
        (mStartPos, mTargetPos) = (Entity.Position, targetGround);
        mTime = mMaxTime = time;
        if (mStartPos.Y >= targetGround.Y) mGravity = Ballistics.GravityFor(mStartPos.Y - targetGround.Y + time * vy, time);
        (this.vy, mCallBack) = (vy, OnDropCallBack);
    }

    /// <summary>Ends the drop on its target, with the callback.</summary>
    public void StopDropMove()
    {
        Enable = false;
        mJumpState = JumpPhase.Idle;
        Ballistics.SnapTo(Entity, mTargetPos);
        mTime = mMaxTime = 0;
        mCallBack?.Invoke();
    }

    public override void Update()
    {
        if (mJumpState == JumpPhase.Idle) return;

        if (Ballistics.RunsOut(ref mTime)) StopDropMove();
        else Entity.Position = Ballistics.Throw(mStartPos, mTargetPos, vy, mGravity, mTime, mMaxTime);
    }
}
