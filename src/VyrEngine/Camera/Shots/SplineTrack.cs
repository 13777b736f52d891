namespace VyrEngine;

/// <summary>A spline on a scene object of its own, and a place that travels it: a dwell at each anchor, then an eased move.</summary>
internal sealed class SplineTrack(string carrierName)
{
    private const float InstantRate = 1000;

    private SceneObject? carrier;
    private BezierSpline? spline;

    // The spline's parameter, the seconds left to dwell, and the share of the present move's time that has passed.
    private float progress;
    private float delay;
    private float factor;

    public Vector3? Point => spline != null ? spline.GetPoint(progress) : null;

    /// <summary>Replaces the spline, placed where <paramref name="frame"/> is now.</summary>
    public void Build(SplineText text, Transform frame)
    {
        if (carrier == null)
        {
            carrier = new SceneObject(carrierName);
            carrier.KeepAcrossScenes();
        }

        carrier.Transform.SetPositionAndRotation(frame.Position, frame.Rotation);
        carrier.Transform.LocalScale = frame.LocalScale;
        HostObject.DestroyNow(spline);
        spline = carrier.AddComponent<BezierSpline>();
        spline.SetPointsDataForEditor(text.Points, text.MoveTypes, text.MoveTimes, text.StopTimes);
    }

    public void Clear()
    {
        HostObject.Destroy(carrier);
        (carrier, spline) = (null, null);
    }

    public void Rewind() => Dwell(0, spline != null ? spline.GetStopTime(0) : 0);

    /// <summary>Travels on; false once the dwell at the last anchor is over.</summary>
    public bool Advance(float seconds)
    {
        delay = MathF.Max(delay - seconds, 0);
        return delay > 0 || !ShotStateIsAllOver(seconds);
    }

    /// <summary>Jumps to a time. One that is not above 0, or lies past the end, changes nothing.</summary>
    public void Seek(float time)
    {
        if (spline == null) return;

        var timings = spline.speedInfo;
        for (int anchor = 0; time > 0 && anchor < timings.Length - 1; anchor++)
        {
            var (here, next) = (timings[anchor], timings[anchor + 1]);
            if (time < here.StopTime)
            {
                Dwell(anchor, here.StopTime - time);
                return;
            }

            time -= here.StopTime;
            if (time <= next.MoveTime)
            {
                (delay, factor) = (0, time * RateOf(next));
                progress = anchor + VyrEntityMovePingPong.Sample(next.MoveType, factor);
                return;
            }

            time -= next.MoveTime;
            if (time <= next.StopTime)
            {
                Dwell(anchor + 1, next.StopTime - time);
                return;
            }
        }
    }

    private static float RateOf(AnchorTiming move) => move.MoveTime > 0 ? 1 / move.MoveTime : InstantRate;

    private void Dwell(int anchor, float seconds) => (progress, delay, factor) = (anchor, seconds, 0);

    private bool ShotStateIsAllOver(float seconds)
    {
        if (spline == null) return true;
        if (progress >= spline.GetCurveCount())
        {
            progress = spline.GetCurveCount();
            return true;
        }

        int anchor = (int)progress;
        var next = spline.speedInfo[anchor + 1];
        factor += RateOf(next) * seconds;

        // The sum is what counts: an eased value just below 1 can round up to the next anchor, whose dwell must not be lost.
        float eased = factor < 1 ? anchor + VyrEntityMovePingPong.Sample(next.MoveType, factor) : anchor + 1;
        if (eased < anchor + 1) progress = MathF.Max(eased, anchor);
        else Dwell(anchor + 1, next.StopTime);
        return false;
    }
}
