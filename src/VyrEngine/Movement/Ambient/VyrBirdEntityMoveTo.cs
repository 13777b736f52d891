namespace VyrEngine;

/// <summary>Steers a bird straight to a target. On the ground it gives way to the birds of its flock.</summary>
public sealed class VyrBirdEntityMoveTo : VyrEntityComponent
{
    private const float NoTarget = -1;

    /// <summary>A bird that is pushed further round from its way than this cosine reports a stop.</summary>
    private const float TurnedAway = -0.1f;

    private BirdActionState mBirdActionState;
    private float mDistanceToTarget = NoTarget;
    private Vector3 mCurTagert;
    private Vector3 mDirection;

    private VyrBirdEntity Bird => (VyrBirdEntity)Entity;

    /// <summary>What the bird does from its next update on.</summary>
    public void SetBirdActionState(BirdActionState state) => mBirdActionState = state;

    public void SetTargetPos(Vector3 targetPos)
    {
        mCurTagert = targetPos;
        var way = mCurTagert - Bird.Position;
        Bird.Face(way);
        if (way == Vector3.Zero) mDistanceToTarget = NoTarget;
        else (mDirection, mDistanceToTarget) = (way.Normalized, way.Length());
    }

    public void SetTargetPos(float x, float y, float z) => SetTargetPos(new Vector3(x, y, z));

    /// <summary>Forgets the target and disables the mover.</summary>
    public void clearData()
    {
        Enable = false;
        (mBirdActionState, mDistanceToTarget) = (BirdActionState.Idle, NoTarget);
        mCurTagert = mDirection = Vector3.Zero;
    }

    public override void Update()
    {
        var bird = Bird;
        if (mBirdActionState == BirdActionState.Idle)
        {
            if (bird.Position.Y != bird.DefaultInitY) bird.Position = bird.Position with { Y = bird.DefaultInitY };
        }
        else if (mDistanceToTarget > 0)
        {
            StepAhead(bird, HostTime.SmoothDelta);
        }
    }

    private void StepAhead(VyrBirdEntity bird, float seconds)
    {
        float step = MathF.Min(mDistanceToTarget, bird.MoveSpeed * seconds);
        mDistanceToTarget -= step;

        bool walks = mBirdActionState == BirdActionState.Move;
        bool isPushed = walks && !bird.SteerForce.IsNear(Vector3.Zero);
        var steering = isPushed ? bird.SteerForce + mDirection : Vector3.Zero;
        var position = bird.Position + (isPushed ? steering * seconds : mDirection * step);
        bird.Position = walks ? position with { Y = bird.DefaultInitY } : position;

        if (mDistanceToTarget <= 0 || Vector3.Dot(steering.Normalized, mDirection) < TurnedAway) bird.OnUserStopMove?.Invoke();
    }
}
