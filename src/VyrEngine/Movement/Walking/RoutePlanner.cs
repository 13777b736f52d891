namespace VyrEngine;

/// <summary>Plans an actor's walk: the navigation path, cut in front of the first obstacle and trimmed by a stop distance.</summary>
internal static class RoutePlanner
{
    private const float ObstacleSight = 20;
    private const float ObstacleClearance = 0.1f;

    /// <summary>Empty when there is no way, or when the actor is near enough already. The world is the actor's scene.</summary>
    /// <exception cref="ArgumentException">The target is not a finite point: the walking operations let none through.</exception>
    public static List<Vector3> Plan(VyrActorEntity actor, Vector3 target, float stopDistance, int obstacleMask)
    {
        if (!target.IsAllFinite)
            throw new ArgumentException(FormattableString.Invariant($"The target {target} is not a finite point."), nameof(target));
        if (!actor.ClientDetour) return [target];

        var scene = actor.Scene;
        if (!scene.TryFindPath(actor, actor.Position, target, out var route)) return [];

        CutAtFirstObstacle(scene, route, obstacleMask);
        TrimEnd(route, actor.Position, stopDistance);
        return route;
    }

    private static void CutAtFirstObstacle(VyrGameScene scene, List<Vector3> route, int obstacleMask)
    {
        for (int next = 1; next < route.Count; next++)
        {
            var (from, segment) = (route[next - 1], route[next] - route[next - 1]);
            var ray = new Ray(from, segment);
            if (!Physics.Raycast(ray, out var hit, MathF.Min(segment.Length(), ObstacleSight), obstacleMask)) continue;

            var cut = hit.Point - ray.Direction * ObstacleClearance;
            if ((cut - from).Flat.LengthSquared() > (hit.Point - from).Flat.LengthSquared()) cut = hit.Point;
            scene.CheckPositonByRayCast(ref cut, VyrGameScene.AllMotionFlags);

            route.RemoveRange(next, route.Count - next);
            route.Add(cut);
            return;
        }
    }

    private static void TrimEnd(List<Vector3> route, Vector3 start, float distance)
    {
        while (distance > float.Epsilon && route.Count > 0)
        {
            var (last, previous) = (route[^1], route.Count > 1 ? route[^2] : start);
            if (last.EqualsVector3(previous)) return;

            float gap = Vector3.Distance(last, previous);
            if (distance < gap)
            {
                route[^1] += (previous - last).Normalized * distance;
                return;
            }

            route.RemoveAt(route.Count - 1);
            if (route.Count == 1) route.Clear();
            distance -= gap;
        }
    }
}
