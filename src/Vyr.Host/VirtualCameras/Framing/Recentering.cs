namespace Vyr.Host;

/// <summary>Eases an axis of a <see cref="FreeLookCamera"/> back to its centre once it has been left alone for a while.</summary>
public sealed class Recentering
{
    public bool Enabled;
    public float WaitSeconds = 1;

    /// <summary>The time in which 99% of the way back is covered.</summary>
    public float ReturnSeconds = 2;

    private float idleSeconds;

    /// <summary>Stops a return that is under way and starts the wait again.</summary>
    public void Cancel() => idleSeconds = 0;

    /// <summary>The part of the way to the centre to go in this step.</summary>
    internal float Step(float toCenter, float seconds)
    {
        idleSeconds = Enabled ? idleSeconds + seconds : 0;
        return Enabled && idleSeconds > WaitSeconds ? Damping.Damp(toCenter, ReturnSeconds, seconds) : 0;
    }
}
