namespace Vyr.Host;

/// <summary>The main thread's random numbers. Seed it and a run repeats itself.</summary>
public static class HostRandom
{
    private const int Steps = 1 << 24;

    private static Random source = new();

    static HostRandom() => StaticState.OnReset(() => source = new Random());

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => source.Next(Steps + 1) / (float)Steps;

    /// <summary>Starts the numbers again from a seed; the same seed gives the same numbers.</summary>
    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>Both ends are included, and they may come in either order.</summary>
    public static float Range(float from, float to) => from + (to - from) * Value;

    /// <summary>Never <paramref name="to"/>, unless both ends are equal. They may come in either order.</summary>
    public static int Range(int from, int to) => from <= to ? source.Next(from, to) : source.Next(to, from) + 1;
}
