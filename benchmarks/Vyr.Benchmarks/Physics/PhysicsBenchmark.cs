/*
 * Times the game engine's physics against BarePhysics on one and the same scene. Run builds
 * terrain, walkers and volumes in the engine, then hands the recorded placements to BarePhysics,
 * so both worlds start alike. MeanMilliseconds steps the two in turn, and the visitor counts must
 * nearly agree before a result is returned. AddTrigger fills the listeners that Run sums
 * afterwards.
 */
using System.Diagnostics;

namespace Vyr.Benchmarks;

/// <summary>
/// A crowd of trigger capsules walks over a large terrain, each casting for the ground, through volumes that listen; against the
/// same world, walks, casts and overlaps done with the physics library alone, taking turns frame by frame.
/// </summary>
internal sealed class PhysicsBenchmark : IBenchmark
{
    /// <summary>
    /// Each cell is one unit wide, so the terrain spans -256 to 256 on both axes with 2 * 512 * 512
    /// = 524,288 triangles.
    /// </summary>
    private const int Cells = 512;
    private const int Walkers = 5000;
    private const int Volumes = 500;
    /// <summary>
    /// Used for the warm-up, the timed frames and the allocation count alike, so the host makes 900
    /// steps. At 5 * 0.02 = 0.1 units a step a walker covers at most 90 units, which from a start
    /// within 128 of the centre keeps it on the terrain.
    /// </summary>
    private const int Frames = 300;
    private const int GroundLayer = 24;
    private const float FrameSeconds = 0.02f;
    private const float WalkerSpeed = 5;
    private const float VolumeSize = 6;

    // The two sides decide overlaps with tests of their own, which may part ways on shapes that barely touch.
    private const double LargestDisagreement = 0.01;

    /// <summary>
    /// The fixed seed repeats the same placements on each run, as long as the order of the draws
    /// stays the same.
    /// </summary>
    private readonly Random random = new(1);
    private readonly List<Volume> listeners = [];

    public string Name => "physics";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        HostLoop.Reset();
        var terrain = Terrain();
        new SceneObject { Layer = GroundLayer }.AddComponent<MeshCollider>().Mesh = terrain;
        // The clock starts after the mesh is assigned, so only work left for the first query is
        // counted here.
        long start = Stopwatch.GetTimestamp();
        Physics.Raycast(Vector3.Up, Vector3.Down, out _);
        double terrainMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        // ToArray matters: AddTrigger has side effects, and a lazy sequence would create new
        // objects each time it is walked.
        var walkers = Enumerable.Range(0, Walkers).Select(_ => AddTrigger<CapsuleCollider, Walker>()).ToArray();
        var volumes = Enumerable.Range(0, Volumes).Select(_ => AddTrigger<BoxCollider, Volume>()).ToArray();
        foreach (var (capsule, _) in walkers) ((CapsuleCollider)capsule).Height = 2;
        foreach (var (box, _) in volumes) ((BoxCollider)box).Size = new Vector3(VolumeSize);
        var bare = new BarePhysics(
            terrain,
            [.. walkers.Select(walker => walker.Placed)],
            [.. volumes.Select(volume => (volume.Placed.Place, volume.Placed.Turn, new Vector3(VolumeSize)))]);
        static void HostFrame() => HostLoop.Step(FrameSeconds);
        void BareFrame() => bare.Step(FrameSeconds, WalkerSpeed);

        var times = MeanMilliseconds(HostFrame, BareFrame);
        // Compared here because both worlds have now made 600 steps; the allocation loop below
        // moves the host alone.
        int hostVisitors = listeners.Sum(volume => volume.Visitors);
        if (Math.Abs(hostVisitors - bare.Visitors) > LargestDisagreement * hostVisitors)
        {
            throw new InvalidOperationException(
                $"The host counts {hostVisitors} visitors in the volumes and the bare world {bare.Visitors}.");
        }

        // Counts only what this thread allocates. The division by Frames below is a whole-number
        // one, so fewer than 300 bytes in all report as 0.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) HostFrame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return
        [
            ("terrain_ms", terrainMilliseconds), ("frame_ms", times[0]), ("bare_ms", times[1]), ("time_ratio", times[0] / times[1]),
            ("visitors", hostVisitors), ("bytes_per_frame", bytes / Frames),
        ];
    }

    /// <summary>
    /// The ways take turns frame by frame, after as many frames to warm up, so that a change in the machine's load meets both.
    /// </summary>
    private static double[] MeanMilliseconds(params Action[] ways)
    {
        var totals = new double[ways.Length];
        // Negative frames are the warm-up: they run in full but add nothing to the totals.
        for (int frame = -Frames; frame < Frames; frame++)
        {
            for (int way = 0; way < ways.Length; way++)
            {
                long start = Stopwatch.GetTimestamp();
                ways[way]();
                if (frame >= 0) totals[way] += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        return Array.ConvertAll(totals, total => total / Frames);
    }

    private static Mesh Terrain()
    {
        const int Row = Cells + 1;
        var points = Enumerable.Range(0, Row * Row).Select(i => (X: i % Row - Cells / 2f, Z: i / Row - Cells / 2f));
        // The first vertex of each cell. Cell 512 starts at vertex 513, since vertex 512 ends its
        // row and begins no cell.
        var corners = Enumerable.Range(0, Cells * Cells).Select(i => i / Cells * Row + i % Cells);
        return new Mesh
        {
            Positions = [.. points.Select(point => new Vector3(point.X, MathF.Sin(point.X / 7) + MathF.Cos(point.Z / 5), point.Z))],
            Triangles = [.. corners.SelectMany(i => new[] { i, i + Row, i + 1, i + 1, i + Row, i + Row + 1 })],
        };
    }

    private (Collider Collider, (Vector3 Place, Quaternion Turn) Placed) AddTrigger<TCollider, TBehaviour>()
        where TCollider : Collider, new() where TBehaviour : Behaviour, new()
    {
        var holder = new SceneObject();
        // Cells / 2 is 256, so x and z fall between -128 and 128.
        var place = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * (Cells / 2);
        var turn = Quaternion.Euler(0, random.Next(360), 0);
        holder.Transform.SetPositionAndRotation(place, turn);
        if (holder.AddComponent<TBehaviour>() is Volume volume) listeners.Add(volume);
        var collider = holder.AddComponent<TCollider>();
        collider.IsTrigger = true;
        return (collider, (place, turn));
    }

    private sealed class Walker : Behaviour
    {
        protected override void OnUpdate()
        {
            // The ray starts 4 above the next place and reaches 4 below it. Without a hit the
            // walker stays put. Speed, height and length must match BarePhysics, or the counts
            // drift apart.
            Vector3 next = Transform.Position + Transform.Forward * (WalkerSpeed * HostTime.Delta);
            bool hasGround = Physics.Raycast(next + Vector3.Up * 4, Vector3.Down, out var ground, 8, 1 << GroundLayer);
            if (hasGround) Transform.Position = ground.Point;
        }
    }

    private sealed class Volume : Behaviour, ITriggerListener
    {
        /// <summary>
        /// Entries less exits; a walker inside two volumes counts once in each.
        /// </summary>
        public int Visitors { get; private set; }

        public void OnTriggerEnter(Collider other) => Visitors++;

        public void OnTriggerExit(Collider other) => Visitors--;
    }
}
