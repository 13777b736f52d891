/*
 * Finds the run of edges and links between two points with a best-first search whose nodes are
 * edge crossings and link landings, not polygons. Find expands the start, then keeps taking the
 * step with the lowest estimate from the queue and expanding it, until the arrival comes out.
 * Expand works out the ways on from a polygon, and Offer records one if it beats what the step
 * already holds. The steps and the queue are reused by the next call, so one instance runs one
 * search at a time.
 */
namespace Vyr.NavMesh;

/// <summary>A best-first search for the edges and links that a short way between two points passes.</summary>
/// <remarks>A step is numbered as its edge is, or as its leap is plus the number of edges; the step after those is the arrival.</remarks>
internal sealed class CorridorSearch(NavigationMesh mesh)
{
    private const int NoStep = -1;

    private readonly Step[] steps = new Step[mesh.Edges.Length + mesh.Leaps.Length + 1];
    private readonly PriorityQueue<int, float> open = new();
    /// <summary>
    /// Goes up with each Find, so steps stamped by an earlier search count as unset and the array
    /// needs no clearing.
    /// </summary>
    private long search;
    private MeshPoint goal;
    private int filter;

    private int Arrival => steps.Length - 1;

    /// <summary>Fills <paramref name="corridor"/> with the steps from start to end; false when there is no way.</summary>
    public bool Find(MeshPoint start, MeshPoint end, int filter, List<int> corridor)
    {
        (goal, this.filter) = (end, filter);
        search++;
        open.Clear();
        corridor.Clear();
        Expand(NoStep, new Step { Polygon = start.Polygon, CameFrom = PolygonSet.None, Point = start.Position.Flat() });
        while (open.TryDequeue(out int number, out _))
        {
            if (number == Arrival)
            {
                // The walk back begins at the step before the arrival, so the corridor holds edges
                // and links only. It is empty when the way never leaves the start polygon.
                for (int step = steps[number].Previous; step != NoStep; step = steps[step].Previous) corridor.Add(step);
                corridor.Reverse();
                return true;
            }

            ref var next = ref steps[number];
            // A step that was improved is in the queue more than once; the entry with the lowest
            // estimate closes it and the rest are skipped here.
            if (next.Closed) continue;
            // Must come before Expand, which reads this step by reference: Offer does not
            // overwrite a closed step.
            next.Closed = true;
            Expand(number, next);
        }

        return false;
    }

    private void Expand(int number, in Step from)
    {
        var target = goal.Position.Flat();
        // The arrival is queued like other steps, because a cheaper way into the goal polygon may
        // still be open.
        if (from.Polygon == goal.Polygon) Offer(Arrival, number, goal.Polygon, from.Polygon, target, from.CostTo(target));

        var edges = mesh.EdgesOf(from.Polygon);
        int firstEdge = mesh.Polygons.FirstCornerOf(from.Polygon);
        for (int i = 0; i < edges.Length; i++)
        {
            ref readonly var edge = ref edges[i];
            if (edge.Beyond == from.CameFrom || !mesh.Polygons.Passes(edge.Beyond, filter) || IsClosed(firstEdge + i)) continue;
            var crossing = BestCrossing(edge, from.Point, target);
            Offer(firstEdge + i, number, edge.Beyond, from.Polygon, crossing, from.CostTo(crossing));
        }

        var (first, end) = mesh.LeapsFrom(from.Polygon);
        for (int i = first; i < end; i++)
        {
            var (takeOff, landing, flags) = mesh.Leaps[i];
            if ((flags & filter) == 0 || !mesh.Polygons.Passes(landing.Polygon, filter)) continue;
            float cost = from.CostTo(takeOff.Position.Flat()) + Vector3.Distance(takeOff.Position, landing.Position);
            Offer(mesh.Edges.Length + i, number, landing.Polygon, PolygonSet.None, landing.Position.Flat(), cost);
        }
    }

    /// <summary>The point of the edge that makes the way from <paramref name="from"/> over it to the target shortest.</summary>
    private static Vector2 BestCrossing(in NavigationMesh.Edge edge, Vector2 from, Vector2 target)
    {
        var along = edge.Left - edge.Right;
        var (toFrom, toTarget) = (from - edge.Right, target - edge.Right);
        float fromAside = Math.Abs(Planar.Cross(along, toFrom));
        float bothAside = fromAside + Math.Abs(Planar.Cross(along, toTarget));
        // Weighs the two positions along the edge by the distances from its line. With the edge
        // from (0, 0) to (4, 0), from at (1, 1) and target at (3, -3), the weight is 4 / 16, the
        // reach 6 and the crossing 6 / 16 of the edge, at x = 1.5, where the straight line passes.
        float reach = float.Lerp(Vector2.Dot(along, toFrom), Vector2.Dot(along, toTarget), bothAside > 0 ? fromAside / bothAside : 0);
        return edge.Right + along * Math.Clamp(reach / along.LengthSquared(), 0, 1);
    }

    private bool IsClosed(int number) => steps[number].Search == search && steps[number].Closed;

    private void Offer(int number, int previous, int polygon, int cameFrom, Vector2 point, float cost)
    {
        ref var step = ref steps[number];
        float estimate = cost + Vector2.Distance(point, goal.Position.Flat());
        // Compares estimates, not costs, since two offers for one edge may cross it at different
        // points.
        if (step.Search == search && (step.Closed || step.Estimate <= estimate)) return;
        step = new Step
        {
            Search = search,
            Previous = previous,
            Polygon = polygon,
            CameFrom = cameFrom,
            Point = point,
            Cost = cost,
            Estimate = estimate,
        };
        open.Enqueue(number, estimate);
    }

    private struct Step
    {
        public long Search;
        public int Previous;
        public int Polygon;
        public int CameFrom;
        public Vector2 Point;
        public float Cost;
        public float Estimate;
        public bool Closed;

        public readonly float CostTo(Vector2 point) => Cost + Vector2.Distance(Point, point);
    }
}
