namespace VyrEngine;

/// <summary>A call repeated until it returns false: at most once a frame, with the overshoot of each period dropped.</summary>
public sealed class VyrEngineRepeatCall(VyrEngineTimer.RepeatCallFunc func, float period) : IVyrEngineTimerFunc
{
    private float mCntDown = period;
    private readonly float mMaxCntDown = period;
    private readonly VyrEngineTimer.RepeatCallFunc mFunc = func;

    public bool Update(float delta_time)
    {
        mCntDown -= delta_time;
        if (mCntDown >= 0f) return false;

        mCntDown = mMaxCntDown;
        return !mFunc();
    }
}
