/*
 * Bakes a generated level, loads it into DetourMgr and measures the paths that it finds.
 * ConnectedPairs picks the end points and their exact shortest lengths, FindPath times each
 * search, and LeavesMesh checks the legs against the baked mesh. Height queries are measured last,
 * for memory only.
 */
using System.Diagnostics;
using Vyr.NavMesh;
using VyrEngine;

namespace Vyr.Benchmarks;

/// <summary>Path quality and speed between random points of a large baked level, asked as the game asks.</summary>
internal sealed class NavigationBenchmark : IBenchmark
{
    private const int Pairs = 1000;
    private const int HeightQueries = 100_000;
    private const int AllAreas = 0xffff;
    private const float ProbeSpacing = 0.05f;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public string Name => "navigation";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        // The level and then the pairs draw from this one generator, so a change in the level's
        // draws also changes the pairs.
        var random = new Random(7);
        var watch = Stopwatch.StartNew();
        // The time includes building the level's geometry.
        var mesh = NavMeshBaker.Bake(NavigationLevel.Build(random), new BakeSettings());
        double bakeSeconds = watch.Elapsed.TotalSeconds;
        var detour = new DetourMgr();
        detour.LoadNavMesh(NavMeshFile.Write(mesh));

        var pairs = ConnectedPairs(mesh, random);
        // Repeats whole passes until the time is up and drops the results, so that the measured
        // pass below runs on warmed-up code.
        for (watch.Restart(); watch.Elapsed < WarmUp;) pairs.ForEach(pair => FindPath(detour, pair.Start, pair.End));
        var found = pairs.ConvertAll(pair => FindPath(detour, pair.Start, pair.End));
        var query = new NavMeshQuery(mesh);
        // A length ratio of 1 means paths as short as the exact ones. Legs come from pairing each
        // point with the next, so 4 points give 3 legs. The time is element 500 of the 1000 sorted
        // ones.
        return
        [
            ("length_ratio", found.Zip(pairs, (result, pair) => ShortestWays.LengthOf(result.Path) / pair.Shortest).Average()),
            ("off_mesh", found.Sum(result => result.Path.Zip(result.Path.Skip(1)).Count(leg => LeavesMesh(query, leg.First, leg.Second)))),
            ("path_us", found.Select(result => result.Microseconds).Order().ElementAt(Pairs / 2)),
            ("bytes_per_height_query", BytesPerHeightQuery(detour, [.. pairs.Select(pair => pair.Start)])),
            ("polygons", mesh.Polygons.Count),
            ("bake_s", bakeSeconds),
        ];
    }

    private static List<(Vector3 Start, Vector3 End, float Shortest)> ConnectedPairs(NavigationMesh mesh, Random random)
    {
        var exact = new ShortestWays(mesh);
        var pairs = new List<(Vector3, Vector3, float)>();
        while (pairs.Count < Pairs)
        {
            var (start, end) = (RandomPoint(mesh.Polygons, random), RandomPoint(mesh.Polygons, random));
            float shortest = exact.Between(start, end);
            // The length ratio divides by this value, so zero is dropped, and so is infinity,
            // which no found path could be compared with.
            if (shortest is > 0 and < float.PositiveInfinity) pairs.Add((start, end, shortest));
        }

        return pairs;
    }

    private static Vector3 RandomPoint(PolygonSet polygons, Random random)
    {
        var corners = polygons.CornersOf(random.Next(polygons.Count));
        var point = polygons.Vertices[corners[0]];
        // Moves between 0.1 and 0.5 of the way to each corner in turn, which keeps the point
        // inside a convex polygon.
        foreach (int corner in corners) point = Vector3.Lerp(point, polygons.Vertices[corner], 0.1f + 0.4f * random.NextSingle());
        return point;
    }

    private static (List<Vector3> Path, double Microseconds) FindPath(DetourMgr detour, Vector3 start, Vector3 end)
    {
        long began = Stopwatch.GetTimestamp();
        int status = detour.FindStraightPath(start, end, out var path, AllAreas);
        double microseconds = Stopwatch.GetElapsedTime(began).TotalMicroseconds;
        // The pairs are known to be connected, so a failed search ends the benchmark.
        return status == DetourMgr.DT_SUCCESS ? (path, microseconds) : throw new InvalidOperationException($"No path: {start} to {end}.");
    }

    /// <summary>Walks the leg in small steps, as an actor would, and must keep its footing and arrive on the right storey.</summary>
    private static bool LeavesMesh(NavMeshQuery query, Vector3 from, Vector3 to)
    {
        // A leg of 0.12 gives 2 + 1 = 3 steps of 0.04; the + 1 gives even the shortest leg one
        // step.
        int steps = (int)(Vector3.Distance(from, to) / ProbeSpacing) + 1;
        float height = from.Y;
        for (int step = 1; step <= steps; step++)
        {
            // Starts from the height found at the last step, not the straight line's, because the
            // ground may rise or dip between the ends.
            var probe = Vector3.Lerp(from, to, (float)step / steps) with { Y = height };
            if (!query.TryGetHeight(probe, AllAreas, 0.5f, out height)) return true;
        }

        // Ending under the bridge when the path ends on it shows up as a difference in height.
        return Math.Abs(height - to.Y) > 0.1f;
    }

    private static double BytesPerHeightQuery(DetourMgr detour, Vector3[] points)
    {
        // Read after the array of points was made, so that only the queries count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < HeightQueries; i++) detour.GetHeight(AllAreas, points[i % points.Length], out _);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / HeightQueries;
    }
}
