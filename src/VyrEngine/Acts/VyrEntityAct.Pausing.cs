namespace VyrEngine.Implement;

// The act is paused while any reason holds. Its clips hear only of the first reason to come and the last to go.
public sealed partial class VyrEntityAct
{
    /// <summary>The numbers of the pause bits.</summary>
    public const int ManualPause = 0, TimedPause = 1;

    private int mPauseFlag;
    private float mPauseCountDown;
    private bool mIgnoreTimePause = true;

    /// <summary>Seconds of timed pause that are left.</summary>
    public float PauseCountDown
    {
        get => mPauseCountDown;
        set => mPauseCountDown = value;
    }

    /// <summary>While set, as it is by default, <see cref="PauseWithTime"/> is refused.</summary>
    public bool IgnoreTimePause
    {
        get => mIgnoreTimePause;
        set => mIgnoreTimePause = value;
    }

    public bool IsPaused() => mPauseFlag != 0;

    public bool IsPausedByFlag(int bit) => (mPauseFlag & (1 << bit)) != 0;

    /// <summary>Sets or clears one bit without telling the clips.</summary>
    public void SetPauseWithFlag(int bit, bool paused) => mPauseFlag = paused ? mPauseFlag | (1 << bit) : mPauseFlag & ~(1 << bit);

    public void Pause() => ChangePause(ManualPause, paused: true);

    /// <summary>Undoes <see cref="Pause"/>; a timed pause runs on.</summary>
    public void Restart() => ChangePause(ManualPause, paused: false);

    /// <summary>Pauses for so many more seconds of game time, whatever <see cref="ActSpeed"/> is.</summary>
    public void PauseWithTime(float seconds)
    {
        if (mIgnoreTimePause) return;

        mPauseCountDown += seconds;
        ChangePause(TimedPause, paused: true);
    }

    /// <summary>Drops every reason to pause.</summary>
    public void ClearPause()
    {
        if (IsPaused()) TellClips(paused: false);
        mPauseFlag = 0;
    }

    private void CountPauseDown(float seconds)
    {
        if (!IsPausedByFlag(TimedPause)) return;

        mPauseCountDown -= seconds;
        if (mPauseCountDown > 0) return;

        mPauseCountDown = 0;
        ChangePause(TimedPause, paused: false);
    }

    private void ChangePause(int bit, bool paused)
    {
        bool wasPaused = IsPaused();
        SetPauseWithFlag(bit, paused);
        if (IsPaused() != wasPaused) TellClips(paused);
    }

    private void TellClips(bool paused)
    {
        for (int i = 0; i < _listComponent.Count; i++)
        {
            var clip = _listComponent[i];
            if (!Drives(clip)) continue;

            if (paused) clip.Pause();
            else clip.Restart();
        }
    }
}
