namespace VyrEngine;

/// <summary>The engine's real-time clock. Unless it is started, its first delta is the whole time since start-up.</summary>
public sealed class Realtime : IRealtime
{
    private float realTime;
    private float deltaTime;

    public float DeltaTime => deltaTime;

    public float RealTime => realTime;

    public long RealTimeMill => (long)MathF.Round(realTime * 1000f);

    public void Start() => realTime = HostTime.RealSinceStart;

    /// <summary>Takes the real time of this frame and the real time that passed since the last update.</summary>
    public void Update()
    {
        deltaTime = HostTime.RealSinceStart - realTime;
        realTime = HostTime.RealSinceStart;
    }
}
