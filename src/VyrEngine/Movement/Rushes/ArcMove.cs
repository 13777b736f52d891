namespace VyrEngine;

/// <summary>Moves an entity to a point in a given time, along a low arc.</summary>
public abstract class ArcMove : VyrEntityComponent
{
    private Vector3 mBeginPos;
    private Vector3 mEndPos;
    private float mDuration;
    private float mTime;
    private Action? mOnReach;
    private bool isMoving;

    private protected float LeftTime => mDuration - mTime;

    /// <summary>Replaces a running move, whose callback is dropped.</summary>
    public void Move(Vector3 endPos, float duration, Action? onReach)
    {
        (mBeginPos, mEndPos) = (Entity.Position, endPos);
        (mDuration, mTime) = (duration, 0);
        mOnReach = onReach;
        isMoving = true;
    }

    /// <summary>Stops where it is, without the callback.</summary>
    public void Stop() => isMoving = false;

    public override void Update()
    {
        if (!isMoving) return;

        mTime += HostTime.Delta;
        if (mTime < mDuration)
        {
            Entity.Position = PointAt(mTime / mDuration);
            return;
        }

        Arrive(mEndPos);
        isMoving = false;
        OneShot.Run(ref mOnReach);
    }

    private protected virtual void Arrive(Vector3 end) => Entity.Position = end;

    private Vector3 PointAt(float fraction)
    {
        var centre = (mBeginPos + mEndPos) / 2 + Vector3.Down * Vector3.Distance(mBeginPos, mEndPos);
        return centre + Vector3.Slerp(mBeginPos - centre, mEndPos - centre, fraction);
    }
}
