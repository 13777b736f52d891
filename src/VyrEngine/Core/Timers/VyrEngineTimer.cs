namespace VyrEngine;

/// <summary>Delayed and repeating calls, counted down in scaled time. A call fires once its countdown is strictly below zero.</summary>
public sealed class VyrEngineTimer
{
    private readonly List<IVyrEngineTimerFunc> mActList = [];

    /// <summary>Returns true to keep repeating.</summary>
    public delegate bool RepeatCallFunc();

    /// <summary>
    /// Calls once, <paramref name="delay_time"/> game seconds from now; a negative delay counts as 0, a missing call is ignored.
    /// </summary>
    public void Call(Action? func, float delay_time)
    {
        if (func != null) mActList.Add(new VyrEngineTimedCall(func, NotNegative(delay_time)));
    }

    /// <summary>Calls every <paramref name="wait_time"/> game seconds, at most once a frame, until the call returns false.</summary>
    public void Repeat(RepeatCallFunc? func, float wait_time)
    {
        if (func != null) mActList.Add(new VyrEngineRepeatCall(func, NotNegative(wait_time)));
    }

    /// <summary>Visits the newest entry first; entries added by a callback wait for the next frame.</summary>
    public void Update(float delta_time)
    {
        // The count is tested again because a callback may shut the engine down, which empties the list.
        for (int i = mActList.Count - 1; i >= 0 && i < mActList.Count; i--)
        {
            if (mActList[i].Update(delta_time) && i < mActList.Count) mActList.RemoveAt(i);
        }
    }

    /// <summary>Drops every pending entry without calling it.</summary>
    public void OnDestroy() => mActList.Clear();

    private static float NotNegative(float seconds) => seconds > 0f ? seconds : 0f;
}
