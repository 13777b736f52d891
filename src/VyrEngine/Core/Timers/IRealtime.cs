namespace VyrEngine;

/// <summary>Real time, untouched by the time scale, as sampled at the last core update.</summary>
public interface IRealtime
{
    /// <summary>Seconds between the last two core updates.</summary>
    float DeltaTime { get; }

    /// <summary>Seconds since start-up.</summary>
    float RealTime { get; }

    long RealTimeMill { get; }
}
