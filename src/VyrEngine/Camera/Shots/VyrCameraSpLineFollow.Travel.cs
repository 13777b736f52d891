namespace VyrEngine;

// Both splines are travelled alike: a dwell at each anchor, then an eased move to the next. "progress" is the spline's parameter,
// "delay" the seconds left to dwell, and "factor" the share of the present move's time that has passed.
public sealed partial class VyrCameraSpLineFollow
{
    private const float InstantRate = 1000;

    private float pathProgress, delayTimePath, mFactorPath;
    private float lookProgress, delayTimeLook, mFactorLook;

    /// <summary>Travels on for a frame; false once the dwell at the last anchor is over.</summary>
    private static bool Advance(ref float progress, ref float delay, ref float factor, BezierSpline? spline)
    {
        delay = MathF.Max(delay - HostTime.Delta, 0);
        return delay > 0 || !ShotStateIsAllOver(ref progress, ref delay, ref factor, spline);
    }

    private static bool ShotStateIsAllOver(ref float progress, ref float delay, ref float factor, BezierSpline? spline)
    {
        if (spline == null) return true;
        if (progress >= spline.GetCurveCount())
        {
            progress = spline.GetCurveCount();
            return true;
        }

        int anchor = (int)progress;
        var next = spline.speedInfo[anchor + 1];
        factor += RateOf(next) * HostTime.Delta;

        // The sum is what counts: an eased value just below 1 can round up to the next anchor, whose dwell must not be lost.
        float eased = factor < 1 ? anchor + VyrEntityMovePingPong.Sample(next.MoveType, factor) : anchor + 1;
        if (eased < anchor + 1) progress = MathF.Max(eased, anchor);
        else (progress, delay, factor) = Dwell(anchor + 1, next.StopTime);
        return false;
    }

    /// <summary>Where a spline stands at a time; null for one that is not above 0, or lies past the end.</summary>
    private static (float Progress, float Delay, float Factor)? Seek(BezierSpline? spline, float time)
    {
        if (spline == null) return null;

        var timings = spline.speedInfo;
        for (int anchor = 0; time > 0 && anchor < timings.Length - 1; anchor++)
        {
            var (here, next) = (timings[anchor], timings[anchor + 1]);
            if (time < here.StopTime) return Dwell(anchor, here.StopTime - time);

            time -= here.StopTime;
            float factor = time * RateOf(next);
            if (time <= next.MoveTime) return (anchor + VyrEntityMovePingPong.Sample(next.MoveType, factor), 0, factor);

            time -= next.MoveTime;
            if (time <= next.StopTime) return Dwell(anchor + 1, next.StopTime - time);
        }

        return null;
    }

    private static (float Progress, float Delay, float Factor) StartOf(BezierSpline? spline) =>
        Dwell(0, spline != null ? spline.GetStopTime(0) : 0);

    private static (float Progress, float Delay, float Factor) Dwell(int anchor, float seconds) => (anchor, seconds, 0);

    private static float RateOf(AnchorTiming move) => move.MoveTime > 0 ? 1 / move.MoveTime : InstantRate;
}
