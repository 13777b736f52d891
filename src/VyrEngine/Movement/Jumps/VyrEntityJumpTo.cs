namespace VyrEngine;

/// <summary>Jumps up to an apex and falls from it onto a point, with a wait before and after.</summary>
public sealed class VyrEntityJumpTo : ApexJump
{
    private float mGravity2 = DefaultGravity;
    private float mDelayStartTime;
    private float mDelayEndTime;
    private Action? mFinishFunc;

    /// <summary>False, and nothing changes, while a jump is running.</summary>
    /// <param name="maxHeight">The apex point.</param>
    public bool StartJumpTo(Action? finish, Vector3 targetPos, Vector3 maxHeight, float time1, float time2, float delay1, float delay2)
    {
        if (mJumpState != JumpPhase.Idle) return false;

        mFinishFunc = finish;
        (mDelayStartTime, mDelayEndTime) = (delay1, delay2);
        (mGravity, vy) = (DefaultGravity, 0);
        mGravity2 = maxHeight.Y >= targetPos.Y ? Ballistics.GravityFor(maxHeight.Y - targetPos.Y, time2) : DefaultGravity;
        TakeOff(maxHeight, targetPos, time1, time2);
        return true;
    }

    public override void Update()
    {
        if (mJumpState == JumpPhase.Falling) Fall();
        else if (mJumpState == JumpPhase.Rising && !Waits(ref mDelayStartTime)) Rise();
    }

    private static bool Waits(ref float delay)
    {
        if (delay <= 0) return false;
        delay -= HostTime.Delta;
        return true;
    }

    private void Fall()
    {
        if (!Ballistics.RunsOut(ref mTime2))
        {
            Entity.Position = Ballistics.Throw(mMaxHeight, mTargetPos, 0, mGravity2, mTime2, mMaxTime2);
        }
        else if (!Waits(ref mDelayEndTime))
        {
            Land();
            OneShot.Run(ref mFinishFunc);
        }
    }
}
