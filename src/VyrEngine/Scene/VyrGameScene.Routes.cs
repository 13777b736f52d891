namespace VyrEngine;

// The engine's one path query, and what the path queries of games make of it. A path is a list of world positions.
public sealed partial class VyrGameScene
{
    /// <summary>What the sectioned path to a reachable point gives when there is none.</summary>
    private const int NoReachablePath = -1;

    /// <summary>
    /// The way from <paramref name="start"/> to <paramref name="end"/> over the ground that <paramref name="walker"/> may enter: the
    /// legs between the mesh's links in one list, so that the point where a link lands comes twice. Empty when there is none.
    /// </summary>
    internal bool TryFindPath(IDetourSender? walker, Vector3 start, Vector3 end, out List<Vector3> path) =>
        mDetour.FindStraightPathsNew(walker, start, end, out path) == DetourMgr.DT_SUCCESS;

    private static int Status(bool found) => found ? DetourMgr.DT_SUCCESS : DetourMgr.DT_ERR_NO_NEAR_END;

    private static void Shorten(List<Vector3> path, float by)
    {
        if (by <= float.Epsilon) return;

        for (int last = path.Count - 1; last > 0; last--)
        {
            var back = path[last - 1] - path[last];
            if (by < back.Length())
            {
                path[last] += back.Normalized * by;
                return;
            }

            path.RemoveAt(last);
            by -= back.Length();
        }

        if (by > float.Epsilon) path.Clear();
    }

    /// <summary>The corners of the way to a reachable point near <paramref name="end"/>, less the last <paramref name="distance"/>.</summary>
    private bool TryFindPathShortOf(Vector3 start, Vector3 end, IDetourSender? actor, float distance, out List<Vector3> path)
    {
        var target = Reachable(start, end, actor);
        bool found = mDetour.FindStraightPath(actor, start, target, out path) == DetourMgr.DT_SUCCESS;
        if (path.Count > 0) Shorten(path, distance - Vector3.Distance(target, path[^1]));
        return found;
    }

    /// <summary>The corners of the way between the ground under two points.</summary>
    private List<Vector3> PathOnGround(Vector3 start, Vector3 end, int flag)
    {
        CheckPositonByRayCast(ref start, AllMotionFlags);
        CheckPositonByRayCast(ref end, AllMotionFlags);
        mDetour.FindStraightPath(start, end, out var path, flag);
        return path;
    }

    private Vector3 Reachable(Vector3 start, Vector3 end, IDetourSender? actor)
    {
        var target = end;
        if (!CheckPositonByRayCast(ref target, AllMotionFlags)) getNearestPoint(end with { Y = start.Y }, out target, actor);
        return target;
    }
}
