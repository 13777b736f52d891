namespace VyrEngine;

/// <summary>The knock-back: an eased move to a point and, after a rest, back again.</summary>
public sealed partial class VyrEntityMovePingPong : ActMover
{
    private const float InstantRate = 1000;

    private int mMethod;
    private float mAmountPerDelta = InstantRate;
    private float mFactor;
    private float mDelay;
    private float mMoveSingleTime;
    private float mCurTime;
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private bool isPingPong = true;

    /// <summary>Where the move begins, and where it comes back to.</summary>
    public Vector3 StartPos { get => mStartPos; set => mStartPos = value; }

    /// <summary>The far end of the move.</summary>
    public Vector3 EndPos { get => mEndPos; set => mEndPos = value; }

    /// <summary>Seconds of rest at the far end.</summary>
    public float Delay { get => mDelay; set => mDelay = value; }

    /// <summary>Whether the entity comes back.</summary>
    public bool PingPong { get => isPingPong; set => isPingPong = value; }

    /// <summary>Seconds of one leg.</summary>
    public float MoveSingleTime
    {
        get => mMoveSingleTime;
        set => (mMoveSingleTime, mAmountPerDelta) = (value, value > 0 ? 1 / value : InstantRate);
    }

    /// <param name="method">A <see cref="Method"/> value.</param>
    public void setMethod(int method) => mMethod = method;

    public void StopMove() => LifeOver = true;

    public override void Start() => mCurTime = 0;

    /// <summary>Also winds the clock back, while the entity carries on from where it is.</summary>
    public override void Restart()
    {
        base.Restart();
        mCurTime = 0;
    }

    public override void Update()
    {
        float delta = HostTime.Delta;
        mCurTime += delta;

        bool isPastFirstLeg = mCurTime > mMoveSingleTime;
        bool isReturning = mCurTime > mMoveSingleTime + mDelay;
        if ((isPastFirstLeg && !isPingPong) || mCurTime > 2 * mMoveSingleTime + mDelay)
        {
            LifeOver = true;
        }
        else if (!isPastFirstLeg || isReturning)
        {
            mFactor += isReturning ? -mAmountPerDelta * delta : mAmountPerDelta * delta;
            Entity.Position = Vector3.LerpClamped(mStartPos, mEndPos, Sample(mMethod, mFactor));
        }
    }

    public override void OnDestroy() => Enable = false;
}
