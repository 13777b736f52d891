namespace VyrEngine;

/// <summary>Jumps up to an apex and flies from it straight onto an entity, which may be moving.</summary>
public sealed class VyrEntityJumpAndFlyTo : ApexJump
{
    private Entity? mTargetEntity;
    private float fixHeight;
    private Action? mCallBack;

    /// <summary>Ignored without a target and while a jump is running.</summary>
    /// <param name="maxHeight">The apex point.</param>
    public void StartJumpFlyTo(Entity? target, float targetHeight, Vector3 maxHeight, float time1, float time2, Action? OnFlyCallBack)
    {
        if (target == null || mJumpState != JumpPhase.Idle) return;

        (mTargetEntity, fixHeight, mCallBack) = (target, targetHeight, OnFlyCallBack);
        TakeOff(maxHeight, PointAbove(target), time1, time2);
    }

    /// <summary>Ends the flight on the target's last known point, with the callback.</summary>
    public void StopJumpFlyMove()
    {
        Land();
        mCallBack?.Invoke();
    }

    public override void Update()
    {
        if (mJumpState == JumpPhase.Rising) Rise();
        else if (mJumpState == JumpPhase.Falling) Fly();
    }

    private Vector3 PointAbove(Entity target) => target.Position + Vector3.Up * fixHeight;

    private void Fly()
    {
        if (Ballistics.RunsOut(ref mTime2))
        {
            StopJumpFlyMove();
            return;
        }

        if (mTargetEntity != null) mTargetPos = PointAbove(mTargetEntity);
        Entity.Position = Vector3.Lerp(mMaxHeight, mTargetPos, Ballistics.Progress(mTime2, mMaxTime2));
    }
}
