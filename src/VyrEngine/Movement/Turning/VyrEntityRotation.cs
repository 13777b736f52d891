namespace VyrEngine;

/// <summary>Turns an entity to a target rotation. It runs on real time, so slowing the game does not slow a turn.</summary>
public sealed class VyrEntityRotation : VyrEntityComponent
{
    private const float HalfTurn = 180;
    private const float ShortestUniformTurn = 0.1f;

    private float mTotalTime;
    private float mCurTime;
    private Quaternion mTarget = Quaternion.Identity;
    private Quaternion mStart = Quaternion.Identity;
    private bool m_bBegin;
    private Action? mFinish;

    /// <summary>Makes the time given to <see cref="StartRotation"/> that of a half turn, so that a smaller turn takes less.</summary>
    public bool IsRotationSpeedUniform { get; set; }

    public bool IsBegin => m_bBegin;

    public Quaternion Target => mTarget;

    /// <summary>Replaces a running turn, whose callback is dropped.</summary>
    public void StartRotation(Quaternion target, float total, Action? finish)
    {
        (mStart, mTarget) = (Entity.Rotation, target);
        mTotalTime = IsRotationSpeedUniform ? MathF.Max(TurnAngle() * total / HalfTurn, ShortestUniformTurn) : total;
        mCurTime = 0;
        m_bBegin = true;
        mFinish = finish;
        Wake();
    }

    /// <summary>Stops where it is, without the callback.</summary>
    public void InterruptRotation() => m_bBegin = false;

    /// <summary>Jumps to the end of the turn.</summary>
    public void Abort()
    {
        m_bBegin = false;
        Entity.Rotation = mTarget;
        OneShot.Run(ref mFinish);
    }

    public override void Update()
    {
        // Only a new turn gives the update work again, and it wakes the component.
        if (!m_bBegin)
        {
            Rest();
            return;
        }

        mCurTime += VyrRoot.RealTime.DeltaTime;
        if (mTotalTime > mCurTime) Entity.Rotation = Quaternion.SlerpClamped(mStart, mTarget, mCurTime / mTotalTime);
        else Abort();
    }

    private float TurnAngle() => mStart.IsNear(mTarget) ? 0 : Quaternion.Angle(mStart, mTarget);
}
