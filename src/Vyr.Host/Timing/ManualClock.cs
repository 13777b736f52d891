namespace Vyr.Host;

/// <summary>A clock that stands still until it is advanced, for tests and scripted runs.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public DateTime Start { get; set; } = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Local);

    public DateTime LocalDateTime => Start.AddSeconds(Now);

    public void Advance(double seconds) => Now += seconds;
}
