/*
 * Predicts where a ballistic curve ends by stepping along it in time and testing each sample
 * against the ground. CheckDest passes each point to Probe, which asks the actor for a verdict and
 * a ground point. The resulting CurveEnd holds the landing or final point if reachable, otherwise
 * the last good sample.
 */
namespace VyrEngine;

public sealed partial class VyrEntityCurveMove
{
    private const float SampleSeconds = 0.1f;
    /// <summary>
    /// Covers about 10 seconds; a longer budget with no landing by then gives an unreachable end.
    /// </summary>
    private const int MostSamples = 100;

    /// <summary>Samples a curve until it lands, runs into rising ground or uses up its time.</summary>
    private CurveEnd CheckDest(Vector3 origin, Vector3 velocity, Vector3 acceleration, float budget)
    {
        var (point, lastGood) = (origin, origin);
        var (time, verticalSpeed) = (0f, velocity.Y);
        var (isReachable, isOver) = (false, origin.Y <= 0);
        for (int sample = 0; sample < MostSamples && !isOver; sample++)
        {
            float lastHeight = point.Y;
            time = MathF.Min(time + SampleSeconds, budget);
            point = Ballistics.PointAt(origin, velocity, acceleration, time);
            verticalSpeed += acceleration.Y * SampleSeconds;

            bool isGood = Probe(point, out var ground);
            if (ground.Y > point.Y)
            {
                isOver = verticalSpeed < 0;
                // With ground at 1, falling from 1.2 to 0.8 is a landing; from 0.9 it is a blocked
                // curve.
                if (lastHeight <= ground.Y) isGood = isReachable = false;
                else if (isOver) (isReachable, point) = (isGood, ground);
            }

            if (isGood) lastGood = point;
            if (time >= budget) isReachable = isGood;
            isOver |= time >= budget || point.Y <= 0;
        }

        // Probes again because a landing has moved the point onto the ground.
        return isReachable ? new CurveEnd(Probe(point, out _), point, time) : new CurveEnd(false, lastGood, time);
    }

    /// <summary>Where there is no ground at all, <paramref name="ground"/> is the point itself.</summary>
    private bool Probe(Vector3 point, out Vector3 ground)
    {
        ground = point;
        return Actor.CheckPositionForFly(ref ground);
    }

    private readonly record struct CurveEnd(bool IsReachable, Vector3 Point, float Time);
}
