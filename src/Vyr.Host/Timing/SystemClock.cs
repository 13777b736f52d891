using System.Diagnostics;

namespace Vyr.Host;

/// <summary>The machine's own time.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;

    public DateTime LocalDateTime => DateTime.Now;
}
