using System.Diagnostics;

namespace Vyr.Benchmarks;

/// <summary>A crowd of trigger capsules walks over a large terrain, each casting for the ground, through volumes that listen.</summary>
internal sealed class PhysicsBenchmark : IBenchmark
{
    private const int Cells = 512;
    private const int Walkers = 5000;
    private const int Volumes = 500;
    private const int Frames = 300;
    private const int GroundLayer = 24;
    private const float FrameSeconds = 0.02f;

    private readonly Random random = new(1);

    public string Name => "physics";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        HostLoop.Reset();
        AddTerrain();
        long start = Stopwatch.GetTimestamp();
        Physics.Raycast(Vector3.Up, Vector3.Down, out _);
        double terrainMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        for (int i = 0; i < Walkers; i++) AddTrigger<CapsuleCollider, Walker>().Height = 2;
        for (int i = 0; i < Volumes; i++) AddTrigger<BoxCollider, Volume>().Size = new Vector3(6);
        RunFrames();

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        RunFrames();
        double frameMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return [("terrain_ms", terrainMilliseconds), ("frame_ms", frameMilliseconds), ("bytes_per_frame", bytes / Frames)];
    }

    private static void RunFrames()
    {
        for (int i = 0; i < Frames; i++) HostLoop.Step(FrameSeconds);
    }

    private static void AddTerrain()
    {
        const int Row = Cells + 1;
        var points = Enumerable.Range(0, Row * Row).Select(i => (X: i % Row - Cells / 2f, Z: i / Row - Cells / 2f));
        var corners = Enumerable.Range(0, Cells * Cells).Select(i => i / Cells * Row + i % Cells);
        new SceneObject { Layer = GroundLayer }.AddComponent<MeshCollider>().Mesh = new Mesh
        {
            Positions = [.. points.Select(point => new Vector3(point.X, MathF.Sin(point.X / 7) + MathF.Cos(point.Z / 5), point.Z))],
            Triangles = [.. corners.SelectMany(i => new[] { i, i + Row, i + 1, i + 1, i + Row, i + Row + 1 })],
        };
    }

    private TCollider AddTrigger<TCollider, TBehaviour>() where TCollider : Collider, new() where TBehaviour : Behaviour, new()
    {
        var holder = new SceneObject();
        var place = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * (Cells / 2);
        holder.Transform.SetPositionAndRotation(place, Quaternion.Euler(0, random.Next(360), 0));
        holder.AddComponent<TBehaviour>();
        var collider = holder.AddComponent<TCollider>();
        collider.IsTrigger = true;
        return collider;
    }

    private sealed class Walker : Behaviour
    {
        private const float Speed = 5;

        protected override void OnUpdate()
        {
            Vector3 next = Transform.Position + Transform.Forward * (Speed * HostTime.Delta);
            bool hasGround = Physics.Raycast(next + Vector3.Up * 4, Vector3.Down, out var ground, 8, 1 << GroundLayer);
            if (hasGround) Transform.Position = ground.Point;
        }
    }

    private sealed class Volume : Behaviour, ITriggerListener
    {
        public int Visitors { get; private set; }

        public void OnTriggerEnter(Collider other) => Visitors++;

        public void OnTriggerExit(Collider other) => Visitors--;
    }
}
