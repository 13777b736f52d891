/*
 * Carries an entity through a rise, a hover and a descent, each with its own timer. StartFloatTo
 * records the points and times and enables the component; Update then runs one phase per call, so
 * a phase change takes effect on the next call. StopFloatTo ends the cycle, either from Update or
 * called from outside, and returns the state to Idle so that another float can start.
 */
namespace VyrEngine;

/// <summary>Lifts an actor to a point, holds it there and lets it down on another.</summary>
public sealed class VyrEntityForceFloat : VyrEntityComponent
{
    private Phase mJumpState;
    private Vector3 mStartPos;
    private Vector3 mFloatPos;
    private Vector3 mFallPos;
    private float mFloatTime;
    private float mWaitTime;
    private float mFallTime;
    /// <summary>
    /// Full phase lengths, kept because Progress needs them beside the running timers.
    /// </summary>
    private float mFloatMaxTime;
    private float mFallMaxTime;

    public VyrEntityForceFloat() => mEnable = false;

    private enum Phase
    {
        Idle,
        Rising,
        Hovering,
        Falling,
    }

    /// <summary>Ignored while a float is running.</summary>
    public void StartFloatTo(Vector3 floatPos, Vector3 fallPos, float floatTime, float waitTime, float fallTime)
    {
        if (mJumpState != Phase.Idle) return;

        Enable = true;
        mJumpState = Phase.Rising;
        (mStartPos, mFloatPos, mFallPos) = (Entity.Position, floatPos, fallPos);
        mFloatTime = mFloatMaxTime = floatTime;
        mWaitTime = waitTime;
        mFallTime = mFallMaxTime = fallTime;
    }

    /// <summary>Ends the float on its fall point.</summary>
    public void StopFloatTo()
    {
        Enable = false;
        mJumpState = Phase.Idle;
        Ballistics.SnapTo(Entity, mFallPos);
        mFloatTime = mWaitTime = mFallTime = mFloatMaxTime = mFallMaxTime = 0;
    }

    public override void Update()
    {
        switch (mJumpState)
        {
            case Phase.Rising:
                // The position is still set after the phase changes, so this last rising frame
                // uses the run-out timer.
                if (Ballistics.RunsOut(ref mFloatTime)) mJumpState = Phase.Hovering;
                Entity.Position = Vector3.Lerp(mStartPos, mFloatPos, Ballistics.Progress(mFloatTime, mFloatMaxTime));
                break;
            case Phase.Hovering:
                // Hovering writes no position; the entity keeps the one from the last rising
                // frame.
                if (Ballistics.RunsOut(ref mWaitTime)) mJumpState = Phase.Falling;
                break;
            case Phase.Falling:
                // StopFloatTo places the entity and zeroes both fall times, so the interpolation
                // must not follow it.
                if (Ballistics.RunsOut(ref mFallTime)) StopFloatTo();
                else Entity.Position = Vector3.Lerp(mFloatPos, mFallPos, Ballistics.Progress(mFallTime, mFallMaxTime));
                break;
        }
    }
}
