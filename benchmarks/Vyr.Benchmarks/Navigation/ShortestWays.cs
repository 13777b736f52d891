using Vyr.NavMesh;

namespace Vyr.Benchmarks;

/// <summary>The true shortest lengths on a mesh, from the graph of all wall corners that see each other. Slow.</summary>
internal sealed class ShortestWays
{
    private readonly NavMeshQuery query;
    private readonly Vector3[] corners;
    private readonly int[][] seenFrom;

    public ShortestWays(NavigationMesh mesh)
    {
        query = new NavMeshQuery(mesh);
        corners = [.. mesh.Walls.Select(wall => wall.From).Distinct()];
        seenFrom = Array.ConvertAll(corners, CornersSeenFrom);
    }

    /// <summary>Measured on the ground plane, as all lengths here are.</summary>
    public static float LengthOf(List<Vector3> path) => path.Zip(path.Skip(1), Distance).Sum();

    /// <summary>Infinite when there is no way.</summary>
    public float Between(Vector3 start, Vector3 end)
    {
        if (Sees(start, end)) return Distance(start, end);
        var lastCorners = CornersSeenFrom(end).ToHashSet();
        var settled = new bool[corners.Length];
        var open = new PriorityQueue<(int Corner, float Length), float>();
        foreach (int corner in CornersSeenFrom(start)) Offer(corner, Distance(start, corners[corner]));
        while (open.TryDequeue(out var way, out float estimate))
        {
            if (lastCorners.Contains(way.Corner)) return estimate;
            if (settled[way.Corner]) continue;
            settled[way.Corner] = true;
            foreach (int next in seenFrom[way.Corner])
            {
                if (!settled[next]) Offer(next, way.Length + Distance(corners[way.Corner], corners[next]));
            }
        }

        return float.PositiveInfinity;

        void Offer(int corner, float length) => open.Enqueue((corner, length), length + Distance(corners[corner], end));
    }

    private static float Distance(Vector3 a, Vector3 b) => (a - b).Flat.Length();

    private int[] CornersSeenFrom(Vector3 point) => [.. Enumerable.Range(0, corners.Length).Where(corner => Sees(point, corners[corner]))];

    /// <summary>Asked both ways, because a ray that passes under its end on a lower storey is free too.</summary>
    private bool Sees(Vector3 a, Vector3 b) => IsFree(a, b) && IsFree(b, a) && (Distance(a, b) > 4 || Math.Abs(a.Y - b.Y) < 1.8f);

    private bool IsFree(Vector3 from, Vector3 to) => query.Raycast(from, to, ~0, out _, out var normal) && normal == Vector3.Zero;
}
