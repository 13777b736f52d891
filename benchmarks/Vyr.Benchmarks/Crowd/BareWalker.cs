using Vyr.NavMesh;
using VyrEngine;
using static VyrEngine.DetourMgr.SamplePolyAreas;

namespace Vyr.Benchmarks;

/// <summary>
/// The least that walking a crowd can cost: each walker moves along its path at the crowd's speed and asks the navigation mesh for
/// the height of the ground beneath it, spread over the host's threads. Its paths are found before, from each place to the next.
/// </summary>
internal sealed class BareWalker
{
    private const int Walkable = (int)SAMPLE_POLYFLAGS_WALK;

    // As far up and down as an actor that steps onto the surface looks for it.
    private const float GroundReach = 40;

    private static BareWalker? running;
    private static readonly ParallelLoop Walking = new(static index => running!.Walk(index));

    private readonly NavMeshQuery ground;
    private readonly Vector3[][] paths;
    private readonly Walker[] walkers;
    private readonly float speed;
    private float deltaTime;

    /// <param name="places">The places that the walkers go between; each walker takes the path from its place to the next.</param>
    /// <param name="starts">The place that each walker starts from.</param>
    public BareWalker(NavigationMesh mesh, IReadOnlyList<Vector3> places, IEnumerable<int> starts, float speed)
    {
        ground = new NavMeshQuery(mesh);
        this.speed = speed;
        var found = new List<PathPoint>();
        paths = new Vector3[places.Count][];
        for (int i = 0; i < places.Count; i++)
        {
            if (!ground.FindPath(places[i], places[(i + 1) % places.Count], Walkable, found))
            {
                throw new InvalidOperationException($"No way from place {i} to the next.");
            }

            paths[i] = [.. found.Select(corner => corner.Position)];
        }

        walkers = [.. starts.Select(place => new Walker { Path = place, Position = places[place] })];
    }

    /// <summary>How many walkers found no ground under them in their last step; every step of theirs must find it.</summary>
    public int OffTheMesh => walkers.Count(walker => walker.IsOffTheMesh);

    public void Step(float seconds)
    {
        (deltaTime, running) = (seconds, this);
        Walking.Run(walkers.Length);
        running = null;
    }

    private void Walk(int index)
    {
        ref var walker = ref walkers[index];
        float left = speed * deltaTime;
        while (left > 0)
        {
            var path = paths[walker.Path];
            var way = path[walker.Corner] - walker.Position;
            float distance = way.Length();
            if (distance > left)
            {
                walker.Position += way * (left / distance);
                break;
            }

            (walker.Position, left) = (path[walker.Corner], left - distance);
            if (++walker.Corner < path.Length) continue;
            (walker.Path, walker.Corner) = ((walker.Path + 1) % paths.Length, 0);
        }

        walker.IsOffTheMesh = !ground.TryGetHeight(walker.Position, Walkable, GroundReach, out float height);
        if (!walker.IsOffTheMesh) walker.Position.Y = height;
    }

    private struct Walker
    {
        public int Path;
        public int Corner;
        public Vector3 Position;
        public bool IsOffTheMesh;
    }
}
