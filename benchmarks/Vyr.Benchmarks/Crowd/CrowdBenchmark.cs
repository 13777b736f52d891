using System.Diagnostics;
using System.Runtime;
using Village.Art;
using VyrEngine;

namespace Vyr.Benchmarks;

/// <summary>
/// Whole frames of the engine in the sample's village, with a crowd of dressed actors that walk from place to place, against
/// <see cref="BarePosing"/> for as many skeletons; then the same with four times the crowd.
/// </summary>
internal sealed class CrowdBenchmark : IBenchmark
{
    private const int CrowdSize = 1000;
    private const int LargeCrowdSize = 4000;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;
    private const float FrameSeconds = 1f / 60;
    private const double BytesPerMb = 1 << 20;

    public string Name => "crowd";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        string cache = Directory.CreateTempSubdirectory("vyr-crowd-").FullName;
        try
        {
            var crowd = new Crowd(EnterVillage(cache));
            crowd.Grow(CrowdSize);
            double heapMb = CollectedHeapMb();
            var bare = new BarePosing(CrowdSize);
            var (crowdTimes, bareTimes, bytes, phases) = Measure(crowd, bare.Step);
            crowd.Grow(LargeCrowdSize);
            CollectedHeapMb();
            var (largeTimes, _, _, largePhases) = Measure(crowd, null);
            Crowd.ThrowIfComplained();

            double frameMs = Median(crowdTimes), bareMs = Median(bareTimes);
            return
            [
                ("ms_per_frame", frameMs), ("bare_ms", bareMs), ("time_ratio", frameMs / bareMs),
                ("large_ms_per_frame", Median(largeTimes)), ("growth", Median(largeTimes) / frameMs),
                ("bytes_per_frame", bytes.Count == 0 ? double.NaN : bytes.Average()), ("quiet_frames", bytes.Count),
                ("heap_mb", heapMb), ("update_ms", MedianMs(phases, phase => phase.Update)),
                ("animation_ms", MedianMs(phases, phase => phase.Animation)), ("other_ms", MedianMs(phases, phase => phase.Other)),
                ("large_update_ms", MedianMs(largePhases, phase => phase.Update)),
                ("large_animation_ms", MedianMs(largePhases, phase => phase.Animation)),
                ("large_other_ms", MedianMs(largePhases, phase => phase.Other)),
            ];
        }
        finally
        {
            HostLoop.Reset();
            Directory.Delete(cache, recursive: true);
        }
    }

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
    /// Frame times, the phases of each frame, and the bytes of each frame in which nobody asked for a path. The crowd and the bare
    /// loop take turns, so that whatever else the machine is doing slows both alike.
    /// </summary>
    private static (double[] Frame, double[] Bare, List<double> QuietBytes, FramePhases[] Phases) Measure(Crowd crowd, Action<float>? bare)
    {
        double[] frameTimes = new double[MeasuredFrames], bareTimes = new double[MeasuredFrames];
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
            if (bare is null) continue;

            start = Stopwatch.GetTimestamp();
            bare(FrameSeconds);
            bareTimes[slot] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return (frameTimes, bareTimes, quietBytes, phases);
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
        VyrRoot.Scene.LoadScene("Village", "VillageNav");
        Crowd.StepUntil(clock, () => hasEntered);
        return clock;
    }
}
