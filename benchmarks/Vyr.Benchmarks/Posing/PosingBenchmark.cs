using System.Diagnostics;
using static Vyr.Benchmarks.PosingRig;

namespace Vyr.Benchmarks;

/// <summary>Whole frames of animators that each blend two clips, through to skinning matrices, against <see cref="BarePosing"/>.</summary>
internal sealed class PosingBenchmark : IBenchmark
{
    private const int FigureCount = 1000;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int FramesPerTurn = 30;
    private const float FrameSeconds = 1f / 60;
    private const float LargestDisagreement = 1e-3f;

    public string Name => "posing";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        HostLoop.Reset();
        var renderers = CreateFigures();
        var bare = new BarePosing(FigureCount);
        int allThreads = ParallelLoop.ThreadLimit;
        double[] hostTimes = new double[MeasuredFrames], bareTimes = new double[MeasuredFrames];
        long bytesBefore = 0;

        // The two take turns, so that whatever else the machine is doing slows both alike. In every other run of frames the host is
        // held to one thread, which shows how much of its speed is less work and how much is more threads.
        try
        {
            for (int frame = -WarmUpFrames; frame < MeasuredFrames; frame++)
            {
                if (frame == 0) bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
                ParallelLoop.ThreadLimit = OnAllThreads(frame) ? allThreads : 1;
                long start = Stopwatch.GetTimestamp();
                HostLoop.Step(FrameSeconds);
                SkinnedMeshRenderer.PoseAll(renderers);
                long between = Stopwatch.GetTimestamp();
                bare.Step(FrameSeconds);
                bareTimes[Math.Max(frame, 0)] = Stopwatch.GetElapsedTime(between).TotalMilliseconds;
                hostTimes[Math.Max(frame, 0)] = Stopwatch.GetElapsedTime(start, between).TotalMilliseconds;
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
        return
        [
            ("host_ms", hostMs), ("one_thread_ms", oneThreadMs), ("bare_ms", bareMs), ("time_ratio", hostMs / bareMs),
            ("one_thread_ratio", oneThreadMs / oneThreadBareMs), ("bytes_per_frame", bytes / MeasuredFrames),
        ];
    }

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
}
