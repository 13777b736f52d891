using System.Diagnostics;

namespace Vyr.Host;

/// <summary>How long the phases of the last frame took, in <see cref="Stopwatch"/> ticks, so that a reader sees where a frame goes.</summary>
public readonly record struct FramePhases(long Update, long Animation, long Whole)
{
    /// <summary>Everything in the frame but the update and the animation.</summary>
    public long Other => Whole - Update - Animation;

    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
