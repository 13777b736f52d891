namespace Vyr.Host;

/// <summary>The clocks of the frame, in seconds. Values are scaled by <see cref="Scale"/> unless their name says otherwise.</summary>
public static class HostTime
{
    private const float DefaultFixedStep = 0.02f;
    private const float LongestMeasuredFrame = 1f / 3;
    private const float ShortestFixedStep = 1e-4f;
    private const float LongestFixedBacklog = 10;
    private const float SmoothingWeight = 0.2f;

    private static double lastFrameStart;
    private static double unscaledNow;
    private static double sceneLoadedAt;
    private static float unscaledSmoothDelta;

    static HostTime() => StaticState.OnReset(Reset);

    /// <summary>The source of real time; setting another starts the frame's measure from its reading.</summary>
    public static IClock Clock
    {
        get;
        set => (field, lastFrameStart) = (value, value.Now);
    } = new SystemClock();

    /// <summary>Game seconds per real second from the next frame on. 0 stops the game clock; less is logged and ignored.</summary>
    public static float Scale
    {
        get;
        set
        {
            if (value >= 0 && float.IsFinite(value)) field = value;
            else HostConsole.Error(FormattableString.Invariant($"The time scale cannot be {value}."));
        }
    } = 1;

    /// <summary>The length of a physics step.</summary>
    public static float FixedStep { get; set => field = value > ShortestFixedStep ? value : ShortestFixedStep; } = DefaultFixedStep;

    /// <summary>1 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The length of the last frame times <see cref="Scale"/>; a real frame counts for a third of a second at most.</summary>
    public static float Delta { get; private set; }

    /// <summary>The length of the last frame in real seconds, a third of a second at most.</summary>
    public static float UnscaledDelta { get; private set; }

    /// <summary><see cref="Delta"/> averaged over the last few frames.</summary>
    public static float SmoothDelta { get; private set; }

    /// <summary>The game clock at the start of this frame.</summary>
    public static float Now => (float)PreciseNow;

    /// <summary>The sum of all unscaled frame lengths; unlike <see cref="RealSinceStart"/> it is the same throughout a frame.</summary>
    public static float UnscaledNow => (float)unscaledNow;

    /// <summary>Game time since the last single scene load; shaders read the same value.</summary>
    public static float SinceSceneLoad => (float)(PreciseNow - sceneLoadedAt);

    /// <summary>Read live from the clock, so it advances within a frame.</summary>
    public static float RealSinceStart => (float)Clock.Now;

    public static DateTime LocalDateTime => Clock.LocalDateTime;

    internal static double PreciseNow { get; private set; }

    /// <summary>The game clock at the last physics step.</summary>
    internal static double FixedNow { get; private set; }

    /// <summary>A stall counts as one short frame, so that the game does not leap ahead after it.</summary>
    internal static float MeasureFrame() => Math.Min((float)(Clock.Now - lastFrameStart), LongestMeasuredFrame);

    internal static void BeginFrame(float seconds)
    {
        lastFrameStart = Clock.Now;
        unscaledSmoothDelta = FrameCount == 0 ? seconds : unscaledSmoothDelta + (seconds - unscaledSmoothDelta) * SmoothingWeight;
        FrameCount++;
        UnscaledDelta = seconds;
        Delta = seconds * Scale;
        SmoothDelta = unscaledSmoothDelta * Scale;
        unscaledNow += seconds;
        PreciseNow += Delta;
    }

    /// <summary>Moves the physics clock on by one step, if the game clock is that far ahead of it.</summary>
    internal static bool TakeFixedStep()
    {
        // Rounding must not leave a frame of exactly one step without it.
        const double Rounding = 1e-6;
        FixedNow = Math.Max(FixedNow, PreciseNow - LongestFixedBacklog);
        if (!(FixedNow + FixedStep <= PreciseNow + Rounding)) return false;
        FixedNow += FixedStep;
        return true;
    }

    internal static void MarkSceneLoad() => sceneLoadedAt = PreciseNow;

    private static void Reset()
    {
        Clock = new SystemClock();
        Scale = 1;
        FixedStep = DefaultFixedStep;
        FrameCount = 0;
        Delta = UnscaledDelta = SmoothDelta = 0;
        PreciseNow = FixedNow = unscaledNow = sceneLoadedAt = 0;
    }
}
