namespace Vyr.Host;

/// <summary>What a routine yields to sleep. It always resumes in a later frame, however short the wait.</summary>
public sealed class Wait
{
    private readonly Func<bool> isOver;

    private Wait(Func<bool> isOver) => this.isOver = isOver;

    internal bool IsOver => isOver();

    /// <summary>Waits on the scaled game clock, counting from this call.</summary>
    public static Wait Seconds(float seconds)
    {
        double due = HostTime.PreciseNow + seconds;
        return new Wait(() => HostTime.PreciseNow >= due);
    }

    /// <summary>Waits until the condition, asked once a frame, is true.</summary>
    public static Wait Until(Func<bool> condition) => new(condition);
}
