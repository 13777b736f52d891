/*
 * Subtracts each frame's delta from the delay; once the rest is below zero it makes the call and
 * returns true, which has VyrEngineTimer remove the entry.
 */
namespace VyrEngine;

/// <summary>A call made once, after a delay.</summary>
public sealed class VyrEngineTimedCall(Action? callback, float delay) : IVyrEngineTimerFunc
{
    private float mCntDown = delay;
    private readonly Action? mCallback = callback;

    public bool Update(float delta_time)
    {
        mCntDown -= delta_time;
        if (mCntDown >= 0f || mCallback == null) return false;

        mCallback();
        return true;
    }
}
