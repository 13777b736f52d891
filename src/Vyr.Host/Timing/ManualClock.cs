namespace Vyr.Host;

/// <summary>A clock that stands still until it is advanced, for tests and scripted runs.</summary>
public sealed class ManualClock : IClock
{
    /// <inheritdoc/>
    public double Now { get; private set; }

    /// <summary>The local time at which the clock reads 0.</summary>
    public DateTime Start { get; set; } = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Local);

    /// <summary><see cref="Start"/> and <see cref="Now"/> together.</summary>
    public DateTime LocalDateTime => Start.AddSeconds(Now);

    /// <summary>Moves the clock on by that many seconds.</summary>
    public void Advance(double seconds) => Now += seconds;
}
