namespace Vyr.Host;

/// <summary>The normalised times that one step of playback covers. Its start belongs to it only on the first step.</summary>
internal readonly record struct PlayedStretch(double From, double To, bool IsFirst)
{
    // A huge step over a tiny loop must not flood the frame with events.
    private const int MostPasses = 64;

    // Frame times are single precision, so ten steps of 0.1 fall just short of, or just beyond, 1.
    private const double Tolerance = 1e-6;

    public static bool HasReached(double time, double mark) => time >= mark - Tolerance;

    public bool Crosses(double mark) => To >= From
        ? HasReached(To, mark) && (IsFirst ? HasReached(mark, From) : !HasReached(From, mark))
        : HasReached(mark, To) && (IsFirst ? HasReached(From, mark) : !HasReached(mark, From));

    /// <summary>Whether the stretch crosses a fraction in any pass of a loop.</summary>
    public bool CrossesInLoop(double fraction) => Crosses(Math.Floor(To) + fraction) || Crosses(Math.Floor(From) + fraction);

    /// <summary>The passes of a loop that may hold a crossed mark, starting with the first one played.</summary>
    public (double First, int Count) Passes()
    {
        double first = To >= From ? Math.Floor(From) : Math.Floor(From + Tolerance);
        double last = To >= From ? Math.Floor(To + Tolerance) : Math.Floor(To - Tolerance);
        return (first, (int)Math.Min(Math.Abs(last - first) + 1, MostPasses));
    }
}
