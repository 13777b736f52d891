namespace Vyr.Host;

/// <summary>The source of real time. It may be read from any thread.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock was made.</summary>
    double Now { get; }

    DateTime LocalDateTime { get; }
}
