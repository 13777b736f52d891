namespace VyrEngine;

/// <summary>How a spline is travelled at one anchor: the move that leads to it, and the dwell there.</summary>
public abstract class AnchorTiming
{
    /// <summary>The easing of the move, a <see cref="BezierSpline.Method"/>.</summary>
    public int MoveType;

    /// <summary>Seconds from the anchor before to this one.</summary>
    public float MoveTime = 0.5f;

    /// <summary>Seconds spent at this anchor.</summary>
    public float StopTime;

    internal static T[] Table<T>(IReadOnlyList<int> types, IReadOnlyList<float> moveTimes, IReadOnlyList<float> stopTimes)
        where T : AnchorTiming, new() =>
        [.. types.Select((type, i) => new T { MoveType = type, MoveTime = moveTimes[i], StopTime = stopTimes[i] })];
}
