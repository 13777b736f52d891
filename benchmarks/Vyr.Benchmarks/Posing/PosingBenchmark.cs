using System.Diagnostics;
using static Vyr.Benchmarks.PosingRig;

namespace Vyr.Benchmarks;

/// <summary>
/// Whole frames of animators that each blend two clips, through to skinning matrices, against <see cref="PosingFloor"/> on as many
/// threads, and against <see cref="BarePosing"/> on one as before.
/// </summary>
internal sealed class PosingBenchmark : IBenchmark
{
    private const int FigureCount = 1000;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int FramesPerTurn = 30;
    private const float FrameSeconds = 1f / 60;
    private const float LargestDisagreement = 1e-3f;

    // The floor's matrices against the bare loop's, as a share of the largest element of each.
    private const float LargestFloorDisagreement = 2e-6f;
    private const long HelpersAsleepMicroseconds = 200;
    private const int SpinsBetweenLooks = 20;

    // Enough figures and frames to meet every key of both clips, at fractions and shares of every kind.
    private const int HemisphereFigures = 64;
    private const int HemisphereFrames = 90;

    public string Name => "posing";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        HostLoop.Reset();
        CheckFloorAcrossHemispheres();
        var renderers = CreateFigures();
        var bare = new BarePosing(FigureCount);
        int allThreads = ParallelLoop.ThreadLimit;
        var floor = new PosingFloor(FigureCount, allThreads);
        double[] hostTimes = new double[MeasuredFrames], bareTimes = new double[MeasuredFrames], floorTimes = new double[MeasuredFrames];
        long bytesBefore = 0;

        // The three take turns, so that whatever else the machine is doing slows them alike. In every other run of frames the host
        // and the floor are held to one thread, which shows how much of their speed is less work and how much is more threads.
        try
        {
            for (int frame = -WarmUpFrames; frame < MeasuredFrames; frame++)
            {
                if (frame == 0) bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
                int threads = OnAllThreads(frame) ? allThreads : 1;
                (ParallelLoop.ThreadLimit, floor.Threads) = (threads, threads);
                long start = Stopwatch.GetTimestamp();
                HostLoop.Step(FrameSeconds);
                SkinnedMeshRenderer.PoseAll(renderers);
                long hostEnd = Stopwatch.GetTimestamp();
                bare.Step(FrameSeconds);
                long bareEnd = Stopwatch.GetTimestamp();
                floor.Step(FrameSeconds);
                long floorEnd = Stopwatch.GetTimestamp();
                int slot = Math.Max(frame, 0);
                hostTimes[slot] = Stopwatch.GetElapsedTime(start, hostEnd).TotalMilliseconds;
                bareTimes[slot] = Stopwatch.GetElapsedTime(hostEnd, bareEnd).TotalMilliseconds;
                floorTimes[slot] = Stopwatch.GetElapsedTime(bareEnd, floorEnd).TotalMilliseconds;
                if (EndsTurn(frame)) CheckFloor(floor, bare, frame);
                LetHelpersSleep();
            }
        }
        finally
        {
            ParallelLoop.ThreadLimit = allThreads;
        }

        long bytes = GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
        CheckAgreement(renderers, bare);
        double hostMs = Median(hostTimes, allThreads: true), oneThreadMs = Median(hostTimes, allThreads: false);
        double bareMs = Median(bareTimes, allThreads: true), oneThreadBareMs = Median(bareTimes, allThreads: false);
        double floorMs = Median(floorTimes, allThreads: true), oneThreadFloorMs = Median(floorTimes, allThreads: false);
        return
        [
            ("host_ms", hostMs), ("one_thread_ms", oneThreadMs), ("bare_ms", bareMs), ("time_ratio", hostMs / floorMs),
            ("one_thread_ratio", oneThreadMs / oneThreadFloorMs), ("bytes_per_frame", bytes / MeasuredFrames),
            ("floor_ms", floorMs), ("one_thread_floor_ms", oneThreadFloorMs), ("bare_ratio", hostMs / bareMs),
            ("one_thread_bare_ratio", oneThreadMs / oneThreadBareMs), ("floor_ratio", floorMs / bareMs),
        ];
    }

    /// <summary>
    /// Waits out the time for which the helpers that a loop woke wait for the next before they sleep, so that the host, coming after
    /// the floor, wakes them as the floor does, coming after the bare loop.
    /// </summary>
    private static void LetHelpersSleep()
    {
        long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency * HelpersAsleepMicroseconds / 1_000_000;
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(SpinsBetweenLooks);
    }

    private static bool EndsTurn(int frame) => (frame + WarmUpFrames + 1) % FramesPerTurn == 0;

    /// <summary>Runs of frames rather than single frames take turns, so that the data is not moved between cores every frame.</summary>
    private static bool OnAllThreads(int frame) => (frame + WarmUpFrames) / FramesPerTurn % 2 == 0;

    /// <summary>The median of the frames on all threads, or of those on one.</summary>
    private static double Median(double[] values, bool allThreads)
    {
        double[] chosen = [.. values.Where((_, frame) => OnAllThreads(frame) == allThreads).Order()];
        return chosen[chosen.Length / 2];
    }

    private static List<SkinnedMeshRenderer> CreateFigures()
    {
        var move = new AnimatorState("move", "blend", new BlendPoint(0, CreateClip(0)), new BlendPoint(1, CreateClip(1)));
        var controller = new AnimatorController("figure", [new("blend", AnimatorParameterType.Float)], new AnimatorLayer("Base", move));
        var mesh = new Mesh { BindPoses = BindPoses };
        return [.. Enumerable.Range(0, FigureCount).Select(index => CreateFigure(index, controller, mesh))];
    }

    private static SkinnedMeshRenderer CreateFigure(int index, AnimatorController controller, Mesh mesh)
    {
        var root = new SceneObject("figure");
        var bones = new Transform[BoneCount];
        for (int i = 0; i < BoneCount; i++)
        {
            bones[i] = new SceneObject(BoneName(i)).Transform;
            bones[i].SetParent(Parents[i] < 0 ? root.Transform : bones[Parents[i]]);
        }

        var (phase, blend) = VariationOf(index);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetFloat("blend", blend);
        animator.Play("move", normalizedTime: phase);

        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        (renderer.SharedMesh, renderer.Bones) = (mesh, bones);
        return renderer;
    }

    private static void CheckAgreement(List<SkinnedMeshRenderer> renderers, BarePosing bare)
    {
        for (int i = 0; i < bare.SkinningMatrices.Length; i++)
        {
            var posed = renderers[i / BoneCount].SkinningMatrices[i % BoneCount];
            if (!(Vector3.Distance(posed.Translation, bare.SkinningMatrices[i].Translation) < LargestDisagreement))
                throw new InvalidOperationException($"The host and the bare loop pose figure {i / BoneCount} differently.");
        }
    }

    /// <summary>
    /// Holds the floor to the bare loop on keys whose neighbours, and whose other clip, lie in the opposite hemisphere, which the
    /// rig's own keys never do: a floor that turned the longer way, or blended without making a unit, would pose them apart.
    /// </summary>
    private static void CheckFloorAcrossHemispheres()
    {
        var bare = new BarePosing(HemisphereFigures, RotationsAcrossHemispheres);
        var floor = new PosingFloor(HemisphereFigures, ParallelLoop.ThreadLimit, RotationsAcrossHemispheres);
        for (int frame = 0; frame < HemisphereFrames; frame++)
        {
            bare.Step(FrameSeconds);
            floor.Step(FrameSeconds);
            CheckFloor(floor, bare, frame);
        }
    }

    /// <summary>Holds the floor to the bare loop's matrices, element by element.</summary>
    private static void CheckFloor(PosingFloor floor, BarePosing bare, int frame)
    {
        for (int i = 0; i < bare.SkinningMatrices.Length; i++)
        {
            var (fast, plain) = (floor.SkinningMatrices[i], bare.SkinningMatrices[i]);
            float largest = 0, apart = 0;
            for (int row = 0; row < 4; row++)
            {
                for (int column = 0; column < 4; column++)
                {
                    largest = Math.Max(largest, Math.Abs(plain[row, column]));
                    apart = Math.Max(apart, Math.Abs(fast[row, column] - plain[row, column]));
                }
            }

            if (!(apart <= LargestFloorDisagreement * largest))
            {
                throw new InvalidOperationException(
                    $"The floor and the bare loop pose bone {i % BoneCount} of figure {i / BoneCount} differently in frame {frame}: "
                    + $"{apart} apart against {largest}.");
            }
        }
    }
}
