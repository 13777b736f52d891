namespace VyrEngine;

/// <summary>Rushes an actor ahead, speeding up and then slowing down, and slides it along the first wall that it meets.</summary>
public sealed class VyrVyrEntitySmoothRush : ActorMover
{
    /// <summary>Rays start this share of the rush's length behind their point, so that a wall right there is still met.</summary>
    private const float RayLeadShare = 0.05f;

    private const float RightAngle = 90;
    private const float SamePoint = 0.1f;
    private const float SameColumn = 0.05f;
    private const float SameColumnReach = 1;

    private readonly List<Vector3> mPath = [];
    private float mRushSpeed = 2;
    private float mDuration = 1;
    private float mDistance = 5;
    private float mChangeDistance = 2.5f;
    private float mATime;
    private float mDTime;
    private Vector3 mDir = Vector3.Forward;
    private bool mRushState;
    private float mAcceleration;
    private int mIndexCurPath;
    private Vector3 mCurPos;
    private float mDelatAngle = 5;
    private Action? mOnReachTarget;

    public float RushSpeed { get => mRushSpeed; set => mRushSpeed = value; }

    public bool RushState { get => mRushState; set => mRushState = value; }

    public Vector3 Dir { get => mDir; set => mDir = value; }

    /// <summary>Seconds since the rush began.</summary>
    public float Duration { get => mDuration; set => mDuration = value; }

    public float Distance { get => mDistance; set => mDistance = value; }

    /// <summary>The part of the distance that is covered while speeding up.</summary>
    public float ChangeDistance { get => mChangeDistance; set => mChangeDistance = value; }

    /// <summary>A wall met within this many degrees of head-on stops the rush instead of deflecting it.</summary>
    public float DelatAngle { get => mDelatAngle; set => mDelatAngle = value; }

    public float Acceleration { get => mAcceleration; set => mAcceleration = value; }

    /// <summary>Seconds of speeding up.</summary>
    public float ATime { get => mATime; set => mATime = value; }

    /// <summary>Seconds of slowing down.</summary>
    public float DTime { get => mDTime; set => mDTime = value; }

    /// <summary>The acceleration that covers the distance in that time from that speed; 0 when there is no time.</summary>
    public float GetAcceleration(float distance, float startSpeed, float time) =>
        time > 0 ? 2 * (distance - startSpeed * time) / (time * time) : 0;

    /// <summary>Gives the one or two points of the rush, in a list that is emptied at its end.</summary>
    public List<Vector3> StartSmoothRush(
        float speed, float distance, Vector3 dir, float aTime, float dTime, float changeDistance, Action? onReach)
    {
        HostConsole.Log("rush start");
        (mRushSpeed, mDistance, mDir) = (speed, distance, dir);
        (mChangeDistance, mATime, mDTime) = (changeDistance, aTime, dTime);
        (mRushState, mCurPos) = (true, Actor.Position);
        (mDuration, mIndexCurPath) = (0, 0);
        mAcceleration = aTime > 0 ? GetAcceleration(changeDistance, speed, aTime) : GetAcceleration(distance, speed, dTime);
        if (aTime <= 0 && dTime <= 0) mRushSpeed = float.MaxValue;
        mOnReachTarget = onReach;
        SetRushPath();
        return mPath;
    }

    /// <summary>Ends the rush where it is and calls its callback.</summary>
    public void StopSmoothRush()
    {
        HostConsole.Log("rush end");
        (mRushSpeed, mRushState, mDistance, mIndexCurPath) = (1, false, 0, 0);
        mPath.Clear();
        OneShot.Run(ref mOnReachTarget);
    }

    public override void Update()
    {
        if (!mRushState || mIndexCurPath >= mPath.Count) return;

        float delta = HostTime.SmoothDelta;
        Accelerate(delta);
        bool hasArrived = Advance(mRushSpeed * delta);
        Actor.PlaceOnSurface(mCurPos);
        if (hasArrived || mRushSpeed < 0) StopSmoothRush();
    }

    private static bool IsSamePlace(Vector3 a, Vector3 b)
    {
        var gap = Vector3.Abs(a - b);
        return gap.Length() <= SamePoint || (gap.Length() <= SameColumnReach && gap.X <= SameColumn && gap.Z <= SameColumn);
    }

    private void Accelerate(float delta)
    {
        mRushSpeed += delta * mAcceleration;
        HostConsole.Log(FormattableString.Invariant($"rushSpeed:{mRushSpeed}"));
        mDuration += delta;
        if (mDuration > mATime && mAcceleration > 0) mAcceleration = GetAcceleration(mDistance - mChangeDistance, mRushSpeed, mDTime);
    }

    /// <summary>True at the last point of the path.</summary>
    private bool Advance(float step)
    {
        var (point, heading) = (mPath[mIndexCurPath], mDir.Normalized);
        var way = point - mCurPos;

        // On a slope a wall's point lies above or below the line of the rush, so it also counts as reached over the ground.
        if (step <= way.Length() && step * heading.Flat.Length() <= way.Flat.Length())
        {
            mCurPos += heading * step;
            return false;
        }

        mCurPos = point;
        if (mIndexCurPath == mPath.Count - 1) return true;

        Actor.Orientation = mDir = (mPath[++mIndexCurPath] - mCurPos).Normalized;
        return false;
    }

    private void SetRushPath()
    {
        HostConsole.Log("rush SetRushPath");
        mPath.Clear();

        var end = mCurPos + mDir.Normalized * mDistance;
        bool onGround = Cast(mCurPos, end, out var hit, out var normal);
        mPath.Add(onGround ? hit : mCurPos);
        if (onGround && !IsSamePlace(hit, end)) AddSlide(hit, Vector3.ProjectOnPlane(end - hit, normal));

        HostConsole.Log(FormattableString.Invariant($"rush path count{mPath.Count}"));
    }

    private void AddSlide(Vector3 from, Vector3 slide)
    {
        bool isGlancing = !slide.IsNear(Vector3.Zero) && MathF.Abs(Vector3.Angle(slide, mDir) - RightAngle) > mDelatAngle;
        if (isGlancing && Cast(from, from + slide, out var hit, out _)) mPath.Add(hit);
    }

    /// <summary>With its back to an edge, the actor has no ground behind it to cast from.</summary>
    private bool Cast(Vector3 from, Vector3 to, out Vector3 hit, out Vector3 normal) =>
        Actor.Scene.GetRaycast(Actor, from - mDir.Normalized * mDistance * RayLeadShare, to, out hit, out normal)
        || Actor.Scene.GetRaycast(Actor, from, to, out hit, out normal);
}
