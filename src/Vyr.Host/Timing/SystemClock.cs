using System.Diagnostics;

namespace Vyr.Host;

/// <summary>The machine's own time.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    /// <inheritdoc/>
    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;

    /// <summary>The machine's local time.</summary>
    public DateTime LocalDateTime => DateTime.Now;
}
