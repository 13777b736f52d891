using System.Diagnostics;
using System.Runtime;
using Village.Art;
using Vyr.NavMesh;
using VyrEngine;

namespace Vyr.Benchmarks;

/// <summary>
/// Whole frames of the engine in the sample's village, with a crowd of dressed actors that walk from place to place, against
/// <see cref="CrowdFloor"/> for as many actors and, as before, <see cref="BarePosing"/> for as many skeletons; then the same with
/// four times the crowd.
/// </summary>
internal sealed class CrowdBenchmark : IBenchmark
{
    private const int CrowdSize = 1000;
    private const int LargeCrowdSize = 4000;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;
    private const float FrameSeconds = 1f / 60;
    private const double BytesPerMb = 1 << 20;
    private const string NavigationMeshName = "VillageNav";
    private const string NavigationMeshFile = NavigationMeshName + ".bytes";

    public string Name => "crowd";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        string cache = Directory.CreateTempSubdirectory("vyr-crowd-").FullName;
        try
        {
            var clock = EnterVillage(cache);
            double villageMb = CollectedHeapMb();
            var crowd = new Crowd(clock);
            crowd.Grow(CrowdSize);
            double heapMb = CollectedHeapMb();
            // "crowd heap" stops here: the heap is the same in every run, and the frames take most of the time.
            if (arguments.Contains("heap")) return [("heap_mb", heapMb), ("village_mb", villageMb), ("bytes_per_actor", BytesPerActor(heapMb, villageMb))];

            var bare = new BarePosing(CrowdSize);
            var floor = new CrowdFloor(new PosingFloor(CrowdSize, ParallelLoop.ThreadLimit).Step, crowd.CreateBareWalker(LoadNavigationMesh(clock)));
            var (crowdTimes, bareTimes, floorTimes, bytes, phases) = Measure(crowd, bare.Step, floor.Step);
            if (floor.Walker.OffTheMesh > 0) throw new InvalidOperationException($"{floor.Walker.OffTheMesh} bare walkers left the mesh.");
            crowd.Grow(LargeCrowdSize);
            CollectedHeapMb();
            var (largeTimes, _, _, _, largePhases) = Measure(crowd, null, null);
            Crowd.ThrowIfComplained();

            double frameMs = Median(crowdTimes), bareMs = Median(bareTimes), floorMs = Median(floorTimes);
            return
            [
                ("ms_per_frame", frameMs), ("bare_ms", bareMs), ("time_ratio", frameMs / floorMs),
                ("large_ms_per_frame", Median(largeTimes)), ("growth", Median(largeTimes) / frameMs),
                ("bytes_per_frame", bytes.Count == 0 ? double.NaN : bytes.Average()), ("quiet_frames", bytes.Count),
                ("heap_mb", heapMb), ("update_ms", MedianMs(phases, phase => phase.Update)),
                ("animation_ms", MedianMs(phases, phase => phase.Animation)), ("other_ms", MedianMs(phases, phase => phase.Other)),
                ("large_update_ms", MedianMs(largePhases, phase => phase.Update)),
                ("large_animation_ms", MedianMs(largePhases, phase => phase.Animation)),
                ("large_other_ms", MedianMs(largePhases, phase => phase.Other)),
                ("floor_ms", floorMs), ("bare_ratio", frameMs / bareMs), ("village_mb", villageMb),
                ("bytes_per_actor", BytesPerActor(heapMb, villageMb)),
            ];
        }
        finally
        {
            HostLoop.Reset();
            Directory.Delete(cache, recursive: true);
        }
    }

    private static double BytesPerActor(double heapMb, double villageMb) => (heapMb - villageMb) * BytesPerMb / CrowdSize;

    private static double Median(double[] values) => values.Order().ElementAt(values.Length / 2);

    private static double MedianMs(FramePhases[] phases, Func<FramePhases, long> ticks) =>
        Median([.. phases.Select(phase => FramePhases.ToMilliseconds(ticks(phase)))]);

    /// <summary>
    /// The managed heap after a full collection that compacts the large objects too, since the pieces that a level's loading frees
    /// between them are no heap that the crowd holds. Both crowds are timed after one, as a game's frames after a level has
    /// loaded, so that their figures do not hang on where the collector last happened to run.
    /// </summary>
    private static double CollectedHeapMb()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false) / BytesPerMb;
    }

    /// <summary>
    /// Frame times, the times of the old bare loop and of the floor, the phases of each frame, and the bytes of each frame in which
    /// nobody asked for a path. The crowd and the other two take turns, so that whatever else the machine is doing slows all alike.
    /// </summary>
    private static (double[] Frame, double[] Bare, double[] Floor, List<double> QuietBytes, FramePhases[] Phases) Measure(
        Crowd crowd, Action<float>? bare, Action<float>? floor)
    {
        double[] frameTimes = new double[MeasuredFrames], bareTimes = new double[MeasuredFrames], floorTimes = new double[MeasuredFrames];
        var phases = new FramePhases[MeasuredFrames];
        var quietBytes = new List<double>();
        for (int frame = -WarmUpFrames; frame < MeasuredFrames; frame++)
        {
            int requests = crowd.PathRequests, slot = Math.Max(frame, 0);
            long bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
            long start = Stopwatch.GetTimestamp();
            crowd.Step(FrameSeconds);
            frameTimes[slot] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            phases[slot] = HostLoop.LastFrame;
            long bytes = GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
            if (frame >= 0 && crowd.PathRequests == requests) quietBytes.Add(bytes);
            if (bare is not null) bareTimes[slot] = Time(bare);
            if (floor is not null) floorTimes[slot] = Time(floor);
        }

        return (frameTimes, bareTimes, floorTimes, quietBytes, phases);
    }

    private static double Time(Action<float> step)
    {
        long start = Stopwatch.GetTimestamp();
        step(FrameSeconds);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The village's navigation mesh, read from its bundle as the scene reads it.</summary>
    private static NavigationMesh LoadNavigationMesh(ManualClock clock)
    {
        byte[]? bytes = null;
        VyrRoot.ResMgr.GetAsset(
            NavigationMeshFile,
            (_, asset) => bytes = (asset as TextAsset)?.Bytes ?? throw new InvalidOperationException($"No navigation mesh '{NavigationMeshFile}'."));
        Crowd.StepUntil(clock, () => bytes != null);
        return NavMeshFile.Read(bytes!);
    }

    /// <summary>Starts the engine on the sample's packed bundles and enters the village, as the game does.</summary>
    private static ManualClock EnterVillage(string cache)
    {
        HostLoop.Reset();
        var clock = new ManualClock();
        HostTime.Clock = clock;
        HostRandom.Seed(1);
        BackgroundLoading.IsLockstep = true;
        Application.PersistentFolder = $"{cache}/persistent";
        Application.StreamingAssetsFolder = SampleContent.Pack();
        VyrUpdateConfig.ResCachePath = $"{cache}/cache";
        CoreDelegate.TestMobile = true;
        // The engine's ordinary lines would drown the closing one; warnings and errors end the run.
        HostConsole.Written += line =>
        {
            if (line.Level >= ConsoleLevel.Warning) Crowd.Complaints.Enqueue(line.ToString());
        };
        VyrLog.OnLogMsg = line =>
        {
            if (!line.StartsWith("[Log]", StringComparison.Ordinal)) Crowd.Complaints.Enqueue(line);
        };

        bool isReady = false, hasEntered = false;
        VyrRoot.Start(new SceneObject("Engine"), () => isReady = true, bEditor: false);
        Crowd.StepUntil(clock, () => isReady);
        VyrRoot.Scene.OnEnterScene = () => hasEntered = true;
        VyrRoot.Scene.LoadScene("Village", NavigationMeshName);
        Crowd.StepUntil(clock, () => hasEntered);
        return clock;
    }
}
